using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>
/// A named picture of an atlas. <see cref="Size"/> is the size a new attachment made from it takes (in skeleton
/// units, before any scale), drawn centred on its bone.
/// </summary>
public sealed record AtlasRegion(string Name, Sprite Sprite)
{
    public Vector2 Size { get; init; } = Vector2.One;
}
