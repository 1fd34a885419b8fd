/// <summary>
/// The save record: the whole progress as one JSON object under the preferences key "SaveGameKey". The keys are
/// these field names, written in this order. <see cref="clothesTakenOff"/> is optional: it is written only once the
/// player has taken clothes off or put them on again, and a record without it (every earlier one) reads as all
/// finished clothes worn.
/// </summary>
public sealed class PlayerSaveData
{
    /// <summary>The keys a record may lack without a word: they were added after records were first stored.</summary>
    public static readonly IReadOnlySet<string> OptionalKeys = new HashSet<string>(StringComparer.Ordinal) { nameof(clothesTakenOff) };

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

    /// <summary>The names of finished clothes the player took off (the "Worn" button); missing when never chosen.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public string[]? clothesTakenOff { get; set; }
}
