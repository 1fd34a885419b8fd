using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>Copies of UI objects made at run time from one placed in a scene (a segment template, say).</summary>
public static class UICopy
{
    /// <summary>
    /// A fresh, active, detached copy of a UI object and everything below it: rectangles, images and transforms.
    /// A template with a stretched rectangle gives a copy of its worked-out size, pinned to one point.
    /// </summary>
    public static SceneObject Of(SceneObject source, string name)
    {
        var copy = CopyTree(source, name);
        if (copy.GetComponent<UIRect>() is { } rect && source.GetComponent<UIRect>() is { } from)
            rect.Size = new Vector2(from.Width, from.Height);
        copy.SetActive(true);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, string name)
    {
        var copy = new SceneObject(name);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(source.ActiveSelf);
        if (source.GetComponent<UIRect>() is { } rect)
        {
            var to = copy.AddComponent<UIRect>();
            to.AnchorMin = rect.AnchorMin;
            to.AnchorMax = rect.AnchorMax;
            to.Pivot = rect.Pivot;
            to.AnchoredPosition = rect.AnchoredPosition;
            to.Size = rect.Size;
        }

        if (source.GetComponent<Image>() is { } image)
        {
            var to = copy.AddComponent<Image>();
            to.Enabled = image.Enabled;
            to.Colour = image.Colour;
            to.TakesPointer = image.TakesPointer;
            to.Sprite = image.Sprite;
            to.PreserveAspect = image.PreserveAspect;
            to.Ellipse = image.Ellipse;
            to.Roundness = image.Roundness;
            to.Outline = image.Outline;
            to.OutlineWidth = image.OutlineWidth;
            to.Fill = image.Fill;
            to.FillAmount = image.FillAmount;
            to.RadialHole = image.RadialHole;
        }

        if (source.GetComponent<Label>() is { } label)
        {
            var to = copy.AddComponent<Label>();
            to.Enabled = label.Enabled;
            to.Colour = label.Colour;
            to.TakesPointer = label.TakesPointer;
            to.Text = label.Text;
            to.FontSize = label.FontSize;
            to.Align = label.Align;
            to.Shadow = label.Shadow;
            to.ShadowOffset = label.ShadowOffset;
            to.ShrinkToFit = label.ShrinkToFit;
        }

        foreach (var child in source.Children)
            copy.AddChild(CopyTree(child, child.Name));
        return copy;
    }
}
