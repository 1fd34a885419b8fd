using System.Globalization;
using System.Numerics;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Tweens;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// A village level-up, celebrated without stopping play: a burst of rays at the level badge and "Level 6!" floating
/// up over the village, both fading on their own (with reduced motion a flash and a caption that stands still);
/// neither takes the pointer. It listens to the game controller's
/// level-up event from its first frame on.
/// </summary>
public sealed class LevelUpCelebration : Component
{
    public const float BurstSeconds = 1.2f;
    public const float FloatSeconds = 2.2f;

    /// <summary>How far the caption rises while it fades, in canvas units.</summary>
    public const float Rise = 220f;

    /// <summary>The rays at the badge; inactive between celebrations.</summary>
    public Image? burst;

    /// <summary>The floating caption; inactive between celebrations.</summary>
    public Label? caption;

    private GameController? _controller;
    private Vector2 _captionStart;
    private int _shownLevel;

    /// <summary>The level of the last celebration; 0 before any.</summary>
    public int ShownLevel => _shownLevel;

    /// <summary>Plays the celebration for <paramref name="level"/>.</summary>
    public void Celebrate(int level)
    {
        _shownLevel = level;
        var reduced = Motion.IsReduced(Scene);
        if (burst is not null)
        {
            var rays = burst.Owner;
            Scene!.Tweens.Kill(rays.Transform);
            Scene.Tweens.Kill(burst);
            rays.SetActive(true);
            burst.Alpha = 1;
            if (reduced)
            {
                // A flash at full size that fades at once, in place of the growing burst.
                rays.Transform.LocalScale = Vector3.One;
                burst.FadeTo(0, Motion.ReducedSeconds * 4).WhenDone(() => rays.SetActive(false));
            }
            else
            {
                rays.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1);
                rays.Transform.ScaleTo(1.6f, BurstSeconds).WithEase(Ease.OutBack);
                burst.FadeTo(0, BurstSeconds).WithEase(Ease.InQuad).WhenDone(() => rays.SetActive(false));
            }
        }

        if (caption is not null && caption.Owner.GetComponent<UIRect>() is { } rect)
        {
            Scene!.Tweens.Kill(rect);
            Scene.Tweens.Kill(caption);
            Scene.Tweens.Kill(rect.Transform);
            caption.Text = "Level " + level.ToString(CultureInfo.InvariantCulture) + "!";
            caption.Owner.SetActive(true);
            caption.Alpha = 1;
            rect.AnchoredPosition = _captionStart;
            // With reduced motion the caption stands still and only fades, so it can still be read.
            rect.Transform.LocalScale = reduced ? Vector3.One : new Vector3(0.4f, 0.4f, 1);
            if (!reduced)
            {
                rect.Transform.ScaleTo(1f, 0.35f).WithEase(Ease.OutBack);
                rect.MoveAnchoredYTo(_captionStart.Y + Rise, FloatSeconds);
            }

            caption.FadeTo(0, FloatSeconds).WithEase(Ease.InCubic).WhenDone(() => caption.Owner.SetActive(false));
        }
    }

    protected override void OnCreate()
    {
        burst?.Owner.SetActive(false);
        if (caption?.Owner.GetComponent<UIRect>() is { } rect)
            _captionStart = rect.AnchoredPosition;
        caption?.Owner.SetActive(false);
    }

    protected override void OnStart()
    {
        _controller = Scene!.FindFirst<GameController>();
        if (_controller is not null)
            _controller.OnPlayerLevelUp += LevelGained;
    }

    protected override void OnDestroy()
    {
        if (_controller is not null)
            _controller.OnPlayerLevelUp -= LevelGained;
    }

    private void LevelGained() => Celebrate(_controller!.Model.Level);
}
