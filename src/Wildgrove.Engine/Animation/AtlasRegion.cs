using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>A named picture of an atlas.</summary>
public sealed record AtlasRegion(string Name, Sprite Sprite);
