namespace wildgrove;

/// <summary>The save records the game's benchmark mode and the benchmarks start the village from.</summary>
public static class BenchmarkRecords
{
    /// <summary>
    /// The whole village: every land built, level 5, every item crafted, plenty of both resources, so every spot,
    /// every animal with its tool and clothes and the whole HUD are drawn. Its finale has played, so nothing covers them.
    /// </summary>
    public const string WholeVillage =
        """
        {"exp":0,"lvl":5,"spotUnlockProgress":[{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true]},{"isBuilt":[true,true]},{"isBuilt":[true]}],
         "spotLevels":[],"resourceNames":["Banana","Wood"],"resourceCount":[5000,5000],"closeTime":0,
         "craftedItems":["Basket","Axe","Hammer","Elephant scarf","Giraffe hat","Hippo boots","Lion cape"],"unclaimedItems":[],"itemsBeingCrafted":[],"finaleShown":true}
        """;

    /// <summary>The record of <paramref name="scene"/> ("new" or "village"); a new game has none.</summary>
    public static string? For(string scene) => scene == "village" ? WholeVillage : null;
}
