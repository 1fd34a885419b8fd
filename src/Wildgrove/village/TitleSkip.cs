using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The way past the start for a returning player: a click on the loading screen or the title (or a key, through the
/// host) ends the whole start at once (<see cref="GameController.SkipStart"/>), so the village is playable in that
/// frame; a player who waits sees it all. The growing banner keeps inside the screen whatever the UI scale
/// (<see cref="FitToCanvasWidth"/>).
/// </summary>
public sealed class TitleSkip : Component
{
    /// <summary>How much of the screen's width the grown banner may take at most.</summary>
    public const float WidthShare = 0.92f;

    /// <summary>Logged when the title has gone and the village takes the player's input.</summary>
    public const string OverMessage = "The title is over; the village is playable.";

    public GameView? view;

    private bool _shown;

    /// <summary>True while the title shows (growing or leaving).</summary>
    public bool IsShowing => view is { IsTitleShowing: true };

    /// <summary>True while a key or a click would still end the start: during the loading and the title, before any skip.</summary>
    public bool CanSkip => Controller is { IsStarting: true };

    private GameController? Controller => view?.GetComponent<GameController>();

    /// <summary>Puts a skip on the title's veil: a click on it anywhere skips the rest of the start.</summary>
    public static TitleSkip Attach(GameView view, SceneObject veil, float bannerWidth)
    {
        var skip = veil.AddComponent<TitleSkip>();
        skip.view = view;
        if (view.titleRect is { } banner)
            FitToCanvasWidth.On(banner.Owner, bannerWidth, WidthShare);
        veil.AddComponent<Button>().OnClick(skip.Skip);
        return skip;
    }

    /// <summary>A click anywhere on <paramref name="screen"/> (the loading screen) skips the start as well.</summary>
    public void SkipOnClick(SceneObject screen) => screen.AddComponent<Button>().OnClick(Skip);

    /// <summary>Ends the rest of the start at once; after the start, or a second time, it does nothing.</summary>
    public void Skip() => Controller?.SkipStart();

    /// <summary>The title shows (the skip sits on its veil).</summary>
    protected override void OnActivate() => _shown = true;

    /// <summary>The title has gone: play is open.</summary>
    protected override void OnDeactivate()
    {
        if (_shown)
            Log.Message(OverMessage);
        _shown = false;
    }
}
