using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>STUB. A picture from an atlas region, placed on its slot's bone by an offset, a turn and a size (skeleton units).</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, AtlasRegion region, Vector2 offset, Vector2 size, float rotation = 0) : base(name)
    {
        Region = region; Offset = offset; Size = size; Rotation = rotation;
    }

    public AtlasRegion Region { get; set; }
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; }
    public float Rotation { get; set; }
    public Color Colour { get; set; } = Color.White;

    public override Attachment Copy() => throw new NotImplementedException();

    /// <summary>A copy that shows another region in the same place.</summary>
    public RegionAttachment RemapTo(AtlasRegion region) => throw new NotImplementedException();
}
