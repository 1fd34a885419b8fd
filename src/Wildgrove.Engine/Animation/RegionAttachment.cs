using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// A picture from an atlas region, placed on its slot's bone by an offset, a turn (degrees, counter-clockwise) and a
/// size (skeleton units); the region's sprite is stretched over that size around the offset.
/// </summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, AtlasRegion region, Vector2 offset, Vector2 size, float rotation = 0)
        : base(name)
    {
        Region = region ?? throw new ArgumentNullException(nameof(region));
        Offset = offset;
        Size = size;
        Rotation = rotation;
    }

    public AtlasRegion Region { get; set; }

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; }

    public float Rotation { get; set; }

    /// <summary>Multiplies the sprite's colours; its alpha fades the attachment.</summary>
    public Color Colour { get; set; } = Color.White;

    /// <summary>An independent copy of the same name, region, place, size, turn and colour.</summary>
    public override Attachment Copy() => RemapTo(Region);

    /// <summary>A copy of the same name that shows another region in the same place.</summary>
    public RegionAttachment RemapTo(AtlasRegion region) => new(Name, region, Offset, Size, Rotation) { Colour = Colour };
}
