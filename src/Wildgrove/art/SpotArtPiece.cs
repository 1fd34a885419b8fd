using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// The art of one spot, fresh from <see cref="SpotArt.Build"/>: its skeleton (skeleton units, 100 to a map unit, the
/// origin in the middle of the plot), the state machine that plays it (shared by every spot of the kind), and where
/// things go around it, in map units from the spot's origin.
/// </summary>
/// <param name="Skeleton">The spot's own bones and slots; its "work_bone" is where the animal stands.</param>
/// <param name="Machine">The definition of the spot's states: "idle", "work", "Make" and, for the house, "rest".</param>
/// <param name="ObstacleSize">The size of the box animals walk around: the main body of the facility.</param>
/// <param name="ObstacleOffset">The middle of that box.</param>
/// <param name="SignboardPosition">Where the level signboard stands: a front corner clear of the animal.</param>
/// <param name="BubblePosition">Where the countdown bubble floats, above the facility.</param>
public sealed record SpotArtPiece(
    Skeleton Skeleton,
    StateMachineDefinition Machine,
    Vector2 ObstacleSize,
    Vector2 ObstacleOffset,
    Vector3 SignboardPosition,
    Vector3 BubblePosition);

/// <summary>
/// A picture of a spot drawn in skeleton units around the bone it hangs on, kept as a sprite in its own square box:
/// the box's middle is <see cref="Offset"/> from the bone and its side <see cref="Box"/> units long, so outlines and
/// round shapes keep their proportions.
/// </summary>
internal sealed record SpotPicture(string Name, Sprite Sprite, Vector2 Offset, float Box)
{
    /// <summary>A picture of <paramref name="parts"/>, given in skeleton units around the bone.</summary>
    public static SpotPicture Of(string name, params SpritePart[] parts)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            if (part.Kind == SpritePartKind.Triangle)
            {
                Grow(ref min, ref max, part.Centre, Vector2.Zero);
                Grow(ref min, ref max, part.B, Vector2.Zero);
                Grow(ref min, ref max, part.C, Vector2.Zero);
                continue;
            }

            var half = part.Kind == SpritePartKind.Sector ? new Vector2(part.Size.X / 2) : part.Size / 2;
            if (part.Kind != SpritePartKind.Sector && part.Rotation % 180 != 0)
                half = new Vector2(half.Length());
            Grow(ref min, ref max, part.Centre, half + new Vector2(part.OutlineWidth / 2));
        }

        if (parts.Length == 0)
            (min, max) = (-Vector2.One, Vector2.One);
        var centre = (min + max) / 2;
        var box = MathF.Max(MathF.Max(max.X - min.X, max.Y - min.Y), 1f);
        var unit = IconShapes.Place(parts, -centre / box, 1f / box);
        return new SpotPicture(name, new Sprite(name, 1f, unit), centre, box);
    }

    private static void Grow(ref Vector2 min, ref Vector2 max, Vector2 at, Vector2 half)
    {
        min = Vector2.Min(min, at - half);
        max = Vector2.Max(max, at + half);
    }
}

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
