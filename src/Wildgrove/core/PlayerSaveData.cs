/// <summary>
/// The save record: the whole progress as one JSON object under the preferences key "SaveGameKey". The keys are
/// these field names, written in this order. <see cref="clothesTakenOff"/> is optional: it is written only once the
/// player has taken clothes off or put them on again, and a record without it (every earlier one) reads as all
/// finished clothes worn. The totals, the milestones and the finale's flag after it are optional too, each written only
/// once it holds something: a record without them reads as nothing counted yet, no milestone dated (the game finds
/// the milestones reached from what is built and made) and the finale not yet played.
/// </summary>
public sealed class PlayerSaveData
{
    /// <summary>The keys a record may lack without a word: they were added after records were first stored.</summary>
    public static readonly IReadOnlySet<string> OptionalKeys = new HashSet<string>(StringComparer.Ordinal) { nameof(clothesTakenOff), nameof(secondsPlayed), nameof(bananasGathered), nameof(woodGathered), nameof(milestones), nameof(finaleShown) };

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

    /// <summary>Seconds of game time played in the village (it stands still while minimised or paused).</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public int secondsPlayed { get; set; }

    /// <summary>Bananas the animals and the time away brought in, all told; what was spent is not taken off.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public int bananasGathered { get; set; }

    /// <summary>Wood the animals and the time away brought in, all told.</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public int woodGathered { get; set; }

    /// <summary>The milestones reached, in the order reached, each with its date (0 when unknown).</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public MilestoneDate[]? milestones { get; set; }

    /// <summary>Whether the finale has played (it plays once per save).</summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingDefault)]
    public bool finaleShown { get; set; }
}
