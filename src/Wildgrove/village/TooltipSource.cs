using System.Numerics;
using Wildgrove.Engine.Scenes;

/// <summary>
/// What the hover tooltip says about its object: <see cref="text"/>, or when that is empty what the object is (a spot,
/// an animal, a plot, see <see cref="TooltipTexts.Of"/>). On the map it is found through the object's collider, or,
/// for a thing without one, through its own <see cref="area"/>, a box around the object's position that takes no taps.
/// </summary>
public sealed class TooltipSource : Component
{
    /// <summary>The tooltip's text; empty to tell it from the object's own components.</summary>
    public string text = "";

    /// <summary>The size on the map of the hover box of an object without a collider; zero for none.</summary>
    public Vector2 area;

    /// <summary>Where the hover box sits, from the object's position.</summary>
    public Vector2 areaOffset;

    /// <summary>The tooltip's text for this object, or null when it has none.</summary>
    public string? Text => text.Length > 0 ? text : TooltipTexts.Of(Owner);

    /// <summary>True when the hover box holds the map point and the object is active.</summary>
    public bool Contains(Vector2 world) => IsActive && area.X > 0 && area.Y > 0 && BoxArea.Contains(Transform, area, areaOffset, world);

    protected override void OnActivate()
    {
        if (Scene is { } scene && area != Vector2.Zero)
            scene.Singletons.GetOrAdd<TooltipAreas>().Add(this);
    }

    protected override void OnDeactivate() => Scene?.Singletons.GetOrAdd<TooltipAreas>().Remove(this);
}
