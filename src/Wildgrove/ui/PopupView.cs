using System.Numerics;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

/// <summary>
/// A modal popup on the screen canvas: a dark full-screen background button behind a panel that punches in when
/// shown and shrinks out when hidden. For <see cref="preventCloseTime"/> seconds after a show, hides are refused
/// (a hide asked exactly that long after counts as late enough); a hide asked while one runs does nothing. When a
/// hide has finished, the game view hears of it.
/// </summary>
public class PopupView : Component
{
    public UIRect? popupDisplay;
    public float preventCloseTime = 1.5f;
    public Button? darkBGButton;
    public Image? blackBG;
    public Color origColor;
    public Vector3 origScale = Vector3.One;

    /// <summary>The game time of the last show, kept in full so that the refusal's end is not rounded away.</summary>
    public double timeOnOpen;
    public GameView? gView;

    /// <summary>True from a hide's start until the panel has shrunk away.</summary>
    public bool IsHiding { get; private set; }

    /// <summary>Shows the popup; <paramref name="data"/> is for derived popups, the base ignores it.</summary>
    public virtual void Show(object?[]? data)
    {
        SetBackground(true);
        if (blackBG is not null)
            blackBG.Colour = origColor;
        if (popupDisplay is not null)
        {
            var display = popupDisplay.Transform;
            popupDisplay.Owner.SetActive(true);
            display.LocalScale = origScale;
            if (!Motion.IsReduced(Scene))
                display.PunchScale(new Vector3(0.2f), 0.25f, 10, 1).WhenDone(() => display.LocalScale = origScale);
        }

        timeOnOpen = Time.GameTime;
    }

    /// <summary>Fades the background out and shrinks the panel away, unless the popup was shown too recently.</summary>
    public virtual void Hide()
    {
        if (IsHiding || IsTooSoonToHide)
            return;
        IsHiding = true;
        blackBG?.FadeTo(0, 0.1f);
        if (popupDisplay is null)
        {
            Hidden();
            return;
        }

        popupDisplay.Transform.ScaleTo(Vector3.Zero, 0.1f).WhenDone(Hidden);
    }

    /// <summary>True while a hide would be refused because the show was too recent.</summary>
    private bool IsTooSoonToHide => Time.GameTime < timeOnOpen + preventCloseTime - Wait.Tolerance;

    protected override void OnCreate()
    {
        blackBG = darkBGButton?.GetComponent<Image>();
        if (blackBG is not null)
        {
            origColor = blackBG.Colour;
            blackBG.Colour = Color.Clear;
        }

        if (popupDisplay is not null)
        {
            origScale = popupDisplay.Transform.LocalScale;
            popupDisplay.Owner.SetActive(false);
        }

        SetBackground(false);
        gView = Scene!.FindFirst<GameView>(includeInactive: true);
    }

    private void Hidden()
    {
        IsHiding = false;
        if (blackBG is not null)
            blackBG.Colour = Color.Clear;
        popupDisplay?.Owner.SetActive(false);
        SetBackground(false);
        gView?.OnPopupClose(this);
    }

    private void SetBackground(bool enabled)
    {
        if (darkBGButton is not null)
            darkBGButton.Enabled = enabled;
        if (blackBG is not null)
            blackBG.Enabled = enabled;
    }
}
