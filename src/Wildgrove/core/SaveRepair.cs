using Wildgrove.Engine.Logging;

/// <summary>
/// Collects what a load had to skip or repair. Before the first skip is logged, the stored text is kept unchanged in a file
/// of the data folder, so the next save (which writes only what could be read) loses nothing for good.
/// </summary>
internal sealed class SaveRepair
{
    private readonly string _text;
    private readonly SaveFileKeeper _keeper;
    private readonly LogLines _log;
    private string? _kept;

    public SaveRepair(string text, SaveFileKeeper keeper, LogLines log)
    {
        _text = text;
        _keeper = keeper;
        _log = log;
    }

    public void Skip(string what)
    {
        _kept ??= _keeper.Keep("save-before-repair", _text);
        _log.Message($"Loading the saved game: {what}. The record as it was stored is kept as '{_kept}'.");
    }
}
