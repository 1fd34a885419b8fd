using System.Numerics;
using Wildgrove.Engine.Animation;

namespace wildgrove;

/// <summary>A drawn picture of a body part and where it sits on its bone.</summary>
internal sealed record Piece(AtlasRegion Region, Vector2 Offset, Vector2 Size)
{
    /// <summary>A fresh attachment of this picture (each skeleton gets its own, so tints of one never reach another).</summary>
    public RegionAttachment Attach(string name) => new(name, Region, Offset, Size);
}
