namespace Wildgrove.Engine.Rendering;

/// <summary>
/// The named sorting layers, back to front. Unknown names sort with "Default". "Cards" holds the cards that open on
/// the map, above every world effect, so a number or an emote passing by never covers a card's button.
/// </summary>
public static class SortingLayers
{
    private static readonly string[] Names =
    [
        "Background",
        "Default",
        "Spot-Layer-2",
        "Character-Layer-3",
        "Spot-Foreground",
        "Cards",
        "UI",
    ];

    public static IReadOnlyList<string> All => Names;

    public static int IndexOf(string name)
    {
        var index = Array.IndexOf(Names, name);
        return index >= 0 ? index : 1;
    }
}
