/// <summary>A spot's own copy of its level; the saved level lives in the game model.</summary>
public sealed class SpotModel
{
    private int _lvl;

    public SpotModel(int level) => _lvl = level;

    public int Level => _lvl;

    public void SetSpotLevel(int level) => _lvl = level;
}
