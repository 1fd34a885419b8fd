using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>Holds the one sleep emote of the village, moved over whichever animal rests and switched on and off.</summary>
public sealed class SleepMoji : Component
{
    /// <summary>The sleep emote object.</summary>
    public SceneObject? sleepFX;

    /// <summary>Moves the emote to (<paramref name="position"/>, 0) on the map, then shows or hides it.</summary>
    public void ToggleSleepFX(bool show, Vector2 position)
    {
        if (sleepFX is null)
            return;
        sleepFX.Transform.Position = new Vector3(position.X, position.Y, 0);
        sleepFX.SetActive(show);
    }
}
