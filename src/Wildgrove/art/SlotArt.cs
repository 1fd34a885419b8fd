namespace wildgrove;

/// <summary>
/// One slot of an animal's design, on <see cref="Bone"/>, with the drawings it can show by attachment name; a shown
/// slot shows the first of them in the setup pose, a hidden one nothing until a clip switches it on.
/// </summary>
internal sealed record SlotArt(string Name, string Bone, bool ShowsFirst, IReadOnlyList<(string Name, Drawing Art)> Attachments)
{
    /// <summary>A slot that shows the first of <paramref name="attachments"/> in the setup pose and can switch to the others.</summary>
    public static SlotArt Shown(string name, string bone, params (string Name, Drawing Art)[] attachments)
        => new(name, bone, ShowsFirst: true, attachments);

    /// <summary>A slot that shows nothing in the setup pose; clips may switch it to one of <paramref name="attachments"/>.</summary>
    public static SlotArt Hidden(string name, string bone, params (string Name, Drawing Art)[] attachments)
        => new(name, bone, ShowsFirst: false, attachments);
}
