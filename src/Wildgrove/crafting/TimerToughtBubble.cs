using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// A thought bubble over a spot with a countdown: a radial meter of the time left, a clock hand and the time as
/// mm:ss. It pops open whenever its object becomes active and closes with a punch and the canvas close animation.
/// </summary>
public class TimerToughtBubble : Component
{
    public float OpenYOffset = 1.8f;
    public Image? baseUI;
    public Image? meterUI;
    public UIRect? clockHandUI;
    public Label? timerTextUI;
    public Vector3 origLocalPos;
    public Vector3 origLocalScale = Vector3.One;

    /// <summary>The bubble's own canvas.</summary>
    protected Canvas? BubbleCanvas => GetComponent<Canvas>();

    private Vector3 OpenPosition => origLocalPos + new Vector3(0, OpenYOffset, 0);

    /// <summary>Grows the bubble out of its parent's origin to rest <see cref="OpenYOffset"/> above its place.</summary>
    public void OpenBubble()
    {
        if (BubbleCanvas is { } canvas)
            UIAnim.Open_AnimateCanvas(canvas, OpenPosition, origLocalScale, null);
    }

    /// <summary>Punches the bubble for <paramref name="closeDelay"/> seconds, then shrinks it away and hides it.</summary>
    public void CloseBubble(float closeDelay)
    {
        Transform.PunchScale(Transform.LocalScale * 1.01f, closeDelay, 0, 1).WhenDone(() =>
        {
            if (BubbleCanvas is { } canvas)
                UIAnim.Close_AnimateCanvas(canvas, OpenPosition, origLocalScale, () => Owner.SetActive(false));
            else
                Owner.SetActive(false);
        });
    }

    /// <summary>
    /// Shows the time left: the meter at the fraction left, the hand turned clockwise by the fraction gone, the text
    /// as whole minutes and seconds. A countdown of no length shows an empty meter and a full turn.
    /// </summary>
    public virtual void UpdateTimerUI(float remainingSeconds, float fullSeconds)
    {
        var f = fullSeconds > 0 ? remainingSeconds / fullSeconds : 0f;
        if (float.IsNaN(f))
            f = 0;
        if (meterUI is not null)
            meterUI.FillAmount = f;
        if (clockHandUI is not null)
            clockHandUI.Transform.LocalRotation = (1 - f) * -360f;
        if (timerTextUI is not null)
            timerTextUI.Text = TimeTool.FormatTime((int)remainingSeconds);
    }

    protected override void OnCreate()
    {
        origLocalPos = Transform.LocalPosition;
        origLocalScale = Transform.LocalScale;
    }

    protected override void OnActivate() => OpenBubble();

    protected override void OnDeactivate()
    {
    }
}
