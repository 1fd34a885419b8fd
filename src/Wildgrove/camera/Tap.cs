using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Raises <see cref="onTap"/> when the player taps its object's collider on the map.</summary>
public sealed class Tap : Component, ITapHandler
{
    /// <summary>The tap notification; the scene chooses its receivers.</summary>
    public event Action? onTap;

    public void OnTap(in PointerEvent tap) => onTap?.Invoke();
}
