/// <summary>The built flags of one vacant-land group, one per land in the group's order. The flags change in place.</summary>
public struct SpotUnlockStruct
{
    public SpotUnlockStruct(params bool[] isBuilt) => this.isBuilt = isBuilt;

    public bool[] isBuilt { get; set; }

    /// <summary>True when every flag is set; a group without flags is complete.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public readonly bool IsComplete => isBuilt is null || Array.TrueForAll(isBuilt, static b => b);
}
