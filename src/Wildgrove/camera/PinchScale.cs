using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

namespace wildgrove;

/// <summary>
/// Reads the two-finger pinch each frame (the map's pinch, which fingers that began over the UI never reach), scales
/// its own object by it, optionally moves the object about the fingers' centre (<see cref="Relative"/>), and reports
/// the factor through <see cref="OnScaleChange"/> every frame it differs from 1.
/// </summary>
public class PinchScale : Component
{
    public Camera? Camera;
    public bool Relative;
    public float Sensitivity = 1f;
    public float Damping = -1f;
    public Vector3 remainingScale;

    /// <summary>The pinch factor, each frame that it differs from 1.</summary>
    public event Action<float>? OnScaleChange;

    /// <summary>The share of a pending move applied in a frame of <paramref name="delta"/> seconds; 1 at once when <paramref name="damping"/> is negative.</summary>
    public static float DampenFactor(float damping, float delta)
        => damping < 0f ? 1f : Math.Clamp(1f - MathF.Exp(-damping * delta), 0f, 1f);

    /// <summary>Moves this world object so its screen point scales by <paramref name="pinchScale"/> about <paramref name="screenCenter"/>.</summary>
    public virtual void Translate(float pinchScale, Vector2 screenCenter)
    {
        var camera = Camera ?? Scene?.MainCamera;
        if (camera is null)
        {
            Log.Error("Failed to find camera. Either tag your cameras MainCamera, or set one in this component.");
            return;
        }

        var view = camera.View;
        var p = Transform.Position;
        var screen = view.MapToScreen(new Vector2(p.X, p.Y));
        var moved = view.ScreenToMap(screenCenter + ((screen - screenCenter) * pinchScale));
        Transform.Position = new Vector3(moved, p.Z);
    }

    protected override void OnUpdate()
    {
        var initial = Transform.LocalPosition;
        var map = Scene!.Pointer.Map;
        var s = map.PinchFactor;
        if (s != 1f)
        {
            s = MathF.Pow(s, Sensitivity);
            if (Relative)
                Translate(s, map.PinchCentre);
            Transform.LocalScale *= s;
            OnScaleChange?.Invoke(s);
            remainingScale += Transform.LocalPosition - initial;
        }

        var next = remainingScale * (1f - DampenFactor(Damping, Time.DeltaTime));
        Transform.LocalPosition = initial + remainingScale - next;
        remainingScale = next;
    }
}
