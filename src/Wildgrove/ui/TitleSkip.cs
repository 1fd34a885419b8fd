using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The title after loading: a click on it (or a key, through the host) skips its wait, so the village is playable at
/// once; the growing banner keeps inside the screen whatever the UI scale (<see cref="FitToCanvasWidth"/>).
/// </summary>
public sealed class TitleSkip : Component
{
    /// <summary>How much of the screen's width the grown banner may take at most.</summary>
    public const float WidthShare = 0.92f;

    public GameView? view;

    private bool _shown;

    /// <summary>True while the title shows (growing or leaving).</summary>
    public bool IsShowing => view?.titleScreen is { } title && title.Owner.ActiveInHierarchy;

    /// <summary>Puts a skip on the title's veil: a click on it anywhere skips the wait.</summary>
    public static TitleSkip Attach(GameView view, SceneObject veil, float bannerWidth)
    {
        var skip = veil.AddComponent<TitleSkip>();
        skip.view = view;
        if (view.titleRect is { } banner)
            FitToCanvasWidth.On(banner.Owner, bannerWidth, WidthShare);
        veil.AddComponent<Button>().OnClick(skip.Skip);
        return skip;
    }

    /// <summary>Ends the title's growing (or its leaving) at once; what follows it runs as it would have.</summary>
    public void Skip()
    {
        if (!IsShowing || Scene is not { } scene)
            return;
        var title = view!.titleScreen!;
        scene.Tweens.Kill(title, complete: true);
        if (view.titleRect is { } rect)
            scene.Tweens.Kill(rect.Transform, complete: true);
    }

    /// <summary>The title shows (the skip sits on its veil).</summary>
    protected override void OnActivate() => _shown = true;

    /// <summary>The title has gone: play is open.</summary>
    protected override void OnDeactivate()
    {
        if (_shown)
            Log.Message("The title is over; the village is playable.");
        _shown = false;
    }
}
