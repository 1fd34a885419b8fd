/*
 * Turns bone plans and slot drawings into an atlas once, then builds any number of skeletons from
 * them. The constructor checks and stores the bones first, because each slot needs its bone's
 * position to work out where its art sits. Build only reads those stored plans, so its skeletons
 * share the atlas regions.
 */
using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// The drawn look of one kind of animal, shared by all its skeletons: the bones of its setup pose, an atlas with
/// one region per body part, and its slots in draw order (back to front), each with the attachments it can show.
/// </summary>
internal sealed class Look
{
    private readonly List<BonePlan> _bones;
    private readonly Dictionary<string, BonePlan> _byName = new(StringComparer.Ordinal);
    private readonly List<SlotPlan> _slots = new();

    public Look(string name, IEnumerable<BonePlan> bones, IEnumerable<SlotArt> slots)
    {
        Atlas = new Atlas(name);
        _bones = [.. bones];
        foreach (var bone in _bones)
        {
            // Build finds each parent in the skeleton made so far, so parents must come first. A
            // bone naming itself as parent fails here too.
            if (bone.Parent is not null && !_byName.ContainsKey(bone.Parent))
                throw new ArgumentException($"The bone '{bone.Name}' of '{name}' comes before its parent '{bone.Parent}'.", nameof(bones));
            // Add throws on a repeated bone name.
            _byName.Add(bone.Name, bone);
        }

        foreach (var slot in slots)
            AddSlot(slot.Name, slot.Bone, slot.ShowsFirst, slot.Attachments);
    }

    public Atlas Atlas { get; }

    /// <summary>The slot names, back to front.</summary>
    public IReadOnlyList<string> SlotNames => [.. _slots.Select(static s => s.Name)];

    /// <summary>A fresh skeleton in the setup pose.</summary>
    public Skeleton Build()
    {
        var skeleton = new Skeleton();
        foreach (var plan in _bones)
        {
            var parent = plan.Parent is null ? null : skeleton.FindBone(plan.Parent);
            // Plans hold shared-space positions, so the parent's is taken off: the lion's
            // tool_bone becomes (16, 4) - (12, 38) = (4, -34).
            var at = plan.Parent is null ? plan.At : plan.At - _byName[plan.Parent].At;
            skeleton.AddBone(plan.Name, parent, at);
        }

        foreach (var plan in _slots)
        {
            var bone = skeleton.FindBone(plan.Bone)!;
            // A slot without pieces, such as the lion's tool, starts empty even if it is marked to
            // show.
            RegionAttachment? setup = plan.ShowFirst && plan.Pieces.Count > 0 ? plan.Pieces[0].Piece.Attach(plan.Pieces[0].Name) : null;
            var slot = skeleton.AddSlot(plan.Name, bone, setup);
            foreach (var (name, piece) in plan.Pieces)
                slot.Attachments.TryAdd(name, piece.Attach(name));
        }

        return skeleton;
    }

    private void AddSlot(string name, string bone, bool showFirst, IReadOnlyList<(string Name, Drawing Art)> attachments)
    {
        if (!_byName.TryGetValue(bone, out var plan))
            throw new ArgumentException($"The slot '{name}' of '{Atlas.Name}' hangs on the bone '{bone}', which it does not have.", nameof(bone));
        var boneAt = plan.At;
        var pieces = new List<(string, Piece)>();
        foreach (var (attachment, art) in attachments)
        {
            var (min, max) = art.Bounds();
            var centre = (min + max) / 2;
            var size = max - min;
            // The slot prefix keeps regions apart when slots reuse an attachment name: the lion's
            // legs give leg_back_far-leg, leg_front_far-leg and so on.
            var regionName = attachment == name ? name : $"{name}-{attachment}";
            var region = Atlas.Add(regionName, art.ToSprite($"{Atlas.Name} {regionName}", centre, size));
            // The offset from bone to art centre puts the piece back where it was drawn.
            pieces.Add((attachment, new Piece(region, centre - boneAt, size)));
        }

        _slots.Add(new SlotPlan(name, bone, showFirst, pieces));
    }

    private sealed record SlotPlan(string Name, string Bone, bool ShowFirst, List<(string Name, Piece Piece)> Pieces);
}
