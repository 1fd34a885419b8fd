using Wildgrove.Engine.Logging;

/// <summary>
/// Collects what a load had to skip or repair. Before the first skip is logged, the stored text is kept unchanged in a file
/// of the data folder, so the next save (which writes only what could be read) loses nothing for good.
/// </summary>
internal sealed class SaveRepair
{
    private readonly string _text;
    private string? _kept;

    public SaveRepair(string text) => _text = text;

    public void Skip(string what)
    {
        _kept ??= SaveFileKeeper.Keep("save-before-repair", _text);
        Log.Message($"Loading the saved game: {what}. The record as it was stored is kept as '{_kept}'.");
    }
}
