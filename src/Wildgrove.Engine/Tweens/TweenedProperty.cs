namespace Wildgrove.Engine.Tweens;

/// <summary>The values of a transform that a <see cref="PropertyTween"/> sets without a delegate.</summary>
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
}
