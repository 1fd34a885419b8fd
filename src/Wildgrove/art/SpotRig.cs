using System.Numerics;
using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>
/// Builds one spot's skeleton: bones under a root at the plot's middle, slots in draw order (back to front) showing
/// <see cref="SpotPicture"/>s, and extra attachments a clip can switch a slot to. The pictures' regions are kept in
/// the atlas of the kind of spot, shared by every skeleton built from it.
/// </summary>
internal sealed class SpotRig
{
    private readonly Atlas _atlas;

    public SpotRig(Atlas atlas)
    {
        _atlas = atlas;
        Skeleton = new Skeleton();
        Root = Skeleton.AddBone("root", null, Vector2.Zero);
    }

    public Skeleton Skeleton { get; }

    /// <summary>The bone at the spot's origin, parent of all the others.</summary>
    public Bone Root { get; }

    /// <summary>A bone at (<paramref name="x"/>, <paramref name="y"/>) skeleton units in its parent's frame.</summary>
    public Bone Bone(string name, Bone parent, float x, float y, float rotation = 0) => Skeleton.AddBone(name, parent, new Vector2(x, y), rotation);

    /// <summary>A slot on <paramref name="bone"/> showing <paramref name="picture"/>.</summary>
    public Slot Slot(string name, Bone bone, SpotPicture picture)
    {
        var attachment = Attachment(picture);
        var slot = Skeleton.AddSlot(name, bone, attachment);
        slot.Attachments[attachment.Name] = attachment;
        return slot;
    }

    /// <summary>A slot on <paramref name="bone"/> that shows nothing until a clip switches it to <paramref name="picture"/>.</summary>
    public Slot Hidden(string name, Bone bone, SpotPicture picture)
    {
        var slot = Skeleton.AddSlot(name, bone);
        Extra(slot, picture);
        return slot;
    }

    /// <summary>Lets <paramref name="slot"/> switch to <paramref name="picture"/>, by the picture's name.</summary>
    public void Extra(Slot slot, SpotPicture picture) => slot.Attachments[picture.Name] = Attachment(picture);

    private RegionAttachment Attachment(SpotPicture picture)
    {
        AtlasRegion region;
        lock (_atlas)
            region = _atlas.FindRegion(picture.Name) ?? _atlas.Add(picture.Name, picture.Sprite);
        return new RegionAttachment(picture.Name, region, picture.Offset, new Vector2(picture.Box));
    }
}
