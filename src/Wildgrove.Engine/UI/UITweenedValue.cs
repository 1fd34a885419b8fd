namespace Wildgrove.Engine.UI;

/// <summary>The values of UI parts and renderers that a <see cref="UIValueTween"/> sets without a delegate.</summary>
internal enum UITweenedValue
{
    AnchoredPosition,
    AnchoredX,
    AnchoredY,
    GraphicAlpha,
    CanvasAlpha,
    GroupAlpha,
    SpriteAlpha,
    TextAlpha,
}
