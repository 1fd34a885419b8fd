/// <summary>
/// A spot's level as the spot reads it. Once the spot is set up in a game it holds no level of its own: it reads
/// (and writes) the game model's level of its spot type, the one the save keeps, held to the spot's level table.
/// Before that, or for a spot outside a game, it keeps the level it was given.
/// </summary>
public sealed class SpotModel
{
    private int _lvl;
    private GameModel? _model;
    private SpotType _type;
    private int _top = int.MaxValue;

    public SpotModel(int level) => _lvl = level;

    /// <summary>The game model's level of the spot type (held between 1 and the table's top), or the level given.</summary>
    public int Level => _model is null ? _lvl : Math.Clamp(_model.GetSpotLevel(_type), 1, _top);

    /// <summary>Stores the level: in the game model once read from it (without saving; the caller saves), else here.</summary>
    public void SetSpotLevel(int level)
    {
        if (_model is null)
            _lvl = level;
        else
            _model.SetSpotLevel(_type, level);
    }

    /// <summary>The game model the level is read from; none before the spot is set up.</summary>
    internal GameModel? Source => _model;

    /// <summary>From now on the level is <paramref name="model"/>'s level of <paramref name="type"/>, held to 1 … <paramref name="top"/>.</summary>
    internal void ReadFrom(GameModel model, SpotType type, int top)
    {
        _model = model;
        _type = type;
        _top = Math.Max(1, top);
    }
}
