using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Logging;

namespace wildgrove;

/// <summary>
/// Puts atlas regions into named slots of a skeleton, the way the animals' tools and the spots' tools are shown. What
/// a slot is given stays its setup attachment too, so the pose reset before each clip keeps it, and a clip that
/// switches the slot by the attachment's name finds the new one.
/// </summary>
internal static class ToolAttachment
{
    /// <summary>The scale of our skeletons' data: they are built at the size they are drawn.</summary>
    public const float SkeletonScale = 1f;

    /// <summary>
    /// For each pair in order: no such region empties the slot; with <paramref name="inheritProperties"/> a slot that
    /// shows a picture keeps its place and size and shows the region instead; otherwise the slot gets a new attachment
    /// of the region, named after it, unturned on the slot's bone. A slot that already shows exactly that is left as
    /// it is, so a pass repeated every frame makes nothing new.
    /// </summary>
    public static void Apply(Skeleton skeleton, Atlas atlas, IReadOnlyList<SlotRegionPair> pairs, bool inheritProperties, LogLines log = default)
    {
        // An index loop: a foreach over the interface would box the list's enumerator, every frame.
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            var slot = skeleton.FindSlot(pair.slot);
            if (slot is null)
            {
                log.Message($"The skeleton has no slot '{pair.slot}' for the region '{pair.region}'.");
                continue;
            }

            var region = atlas.FindRegion(pair.region);
            if (region is null)
            {
                Show(slot, null);
                continue;
            }

            if (slot.Attachment is RegionAttachment shown && ReferenceEquals(shown.Region, region) && (inheritProperties || shown.Name == region.Name))
                continue;
            Show(slot, slot.Attachment is RegionAttachment current && inheritProperties
                ? Scaled(current.RemapTo(region))
                : new RegionAttachment(region.Name, region, System.Numerics.Vector2.Zero, region.Size * SkeletonScale));
        }
    }

    /// <summary>
    /// The pass of a tool holder (<see cref="Costume"/>, <see cref="SpotAnimTools"/>): nothing while the holder is
    /// disabled or has no atlas; otherwise the pairs go into the renderer's skeleton. Returns the atlas used, or null.
    /// </summary>
    public static Atlas? ApplyFor(Wildgrove.Engine.Scenes.Component holder, Atlas? atlasAsset, SkeletonRenderer? renderer, IReadOnlyList<SlotRegionPair> pairs, bool inheritProperties)
    {
        if (!holder.Enabled || atlasAsset is null)
            return null;
        if (renderer?.Skeleton is { } skeleton)
            Apply(skeleton, atlasAsset, pairs, inheritProperties, new LogLines(holder.Scene?.Services.Log));
        return atlasAsset;
    }

    /// <summary>Shows <paramref name="attachment"/> (none hides the slot) and keeps it as the slot's setup attachment.</summary>
    public static void Show(Slot slot, Attachment? attachment)
    {
        slot.Attachment = attachment;
        slot.SetupAttachment = attachment;
        if (attachment is not null)
            slot.Attachments[attachment.Name] = attachment;
    }

    private static RegionAttachment Scaled(RegionAttachment attachment)
    {
        attachment.Offset *= SkeletonScale;
        attachment.Size *= SkeletonScale;
        return attachment;
    }
}
