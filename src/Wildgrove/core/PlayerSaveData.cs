/// <summary>
/// The save record: the whole progress as one JSON object under the preferences key "SaveGameKey". The keys are
/// these field names, written in this order.
/// </summary>
public sealed class PlayerSaveData
{
    public float exp { get; set; }

    public int lvl { get; set; }

    public SpotUnlockStruct[]? spotUnlockProgress { get; set; }

    public SpotLevel[]? spotLevels { get; set; }

    public string[]? resourceNames { get; set; }

    public int[]? resourceCount { get; set; }

    public int closeTime { get; set; }

    public string[]? craftedItems { get; set; }

    public string[]? unclaimedItems { get; set; }

    public ItemCreationStruct[]? itemsBeingCrafted { get; set; }
}
