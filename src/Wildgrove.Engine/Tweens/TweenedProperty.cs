namespace Wildgrove.Engine.Tweens;

/// <summary>The engine's own tweened values, which a <see cref="PropertyTween"/> sets without a delegate.</summary>
internal enum TweenedProperty
{
    Position,
    LocalPosition,
    PositionX,
    PositionY,
    PositionZ,
    LocalX,
    LocalY,
    LocalZ,
    LocalScale,
    Rotation,
    AnchoredPosition,
    AnchoredX,
    AnchoredY,
    GraphicAlpha,
    CanvasAlpha,
    GroupAlpha,
    SpriteAlpha,
    TextAlpha,
}
