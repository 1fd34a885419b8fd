using System.Numerics;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// How every world canvas on the map opens and closes: it grows out of its parent's origin into its designed place
/// and size, and shrinks back into the origin, in 0.25 s of game time (near-instantly with reduced motion).
/// </summary>
public static class UIAnim
{
    public const float Duration = 0.25f;

    public static void Open_AnimateCanvas(Canvas reqCanvas, Vector3 origPos, Vector3 origScale, Action? OnFinishCallback)
    {
        var t = reqCanvas.Transform;
        reqCanvas.Owner.SetActive(true);
        var duration = wildgrove.Motion.Seconds(reqCanvas.Scene, Duration);
        t.LocalPosition = Vector3.Zero;
        t.MoveLocalTo(origPos, duration);
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(origScale, duration).WhenDone(OnFinishCallback);
    }

    public static void Close_AnimateCanvas(Canvas reqCanvas, Vector3 origPos, Vector3 origScale, Action? OnFinishCallback)
    {
        var t = reqCanvas.Transform;
        var duration = wildgrove.Motion.Seconds(reqCanvas.Scene, Duration);
        t.LocalPosition = origPos;
        t.MoveLocalTo(Vector3.Zero, duration);
        t.LocalScale = origScale;
        t.ScaleTo(Vector3.Zero, duration).WhenDone(() =>
        {
            reqCanvas.Owner.SetActive(false);
            OnFinishCallback?.Invoke();
        });
    }
}
