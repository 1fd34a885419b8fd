using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;
using Wildgrove.Engine.UI;

namespace wildgrove;

/// <summary>
/// The finale: when the village becomes complete the animals cheer, and after <see cref="CheerSeconds"/> a panel sums
/// the village up (time played, bananas and wood gathered, items made, its level) and thanks the player; its button
/// goes back to the village, which plays on. It plays once per save: the record keeps that it has, from the moment
/// the panel shows. A completion reached while loading (a craft that ended while away), or a finale a run did not
/// get to show, plays when loading ends. The pause menu can show the summary again with <see cref="ShowSummary"/>.
/// </summary>
public sealed class FinaleView : PopupView
{
    /// <summary>Game seconds of cheering before the panel shows.</summary>
    public const double CheerSeconds = 1.6;

    /// <summary>How many hearts each animal sends up while it cheers, and how far apart.</summary>
    public const int CheerHearts = 3;
    public const double HeartSeconds = 0.45;

    /// <summary>Game seconds from the end of loading to a finale that was waiting: the title has grown and faded by then.</summary>
    public const double TitleWait = GameView.TitleSeconds + 0.75;

    public Label? timeValue;
    public Label? bananasValue;
    public Label? woodValue;
    public Label? itemsValue;
    public Label? levelValue;

    private GameController? _controller;
    private GameEvents? _events;
    private bool _loaded;
    private double _titleOverAt;
    private DelayedCall? _summaryCall;
    private FXManager? _fx;

    /// <summary>True while the summary panel shows.</summary>
    public bool IsShowing => popupDisplay is { } display && display.Owner.ActiveSelf;

    /// <summary>True from the completion until the panel shows: the animals are cheering.</summary>
    public bool IsCheering => _summaryCall is not null;

    /// <summary>How many times the animals have cheered in this run.</summary>
    public int Cheers { get; private set; }

    /// <summary>Whether the summary can be shown again: the finale has played on this save.</summary>
    public bool HasPlayed => _controller?.Model is { FinaleShown: true };

    /// <summary>Plays the finale unless it has played on this save or is playing now: the cheer, then the summary.</summary>
    public void Celebrate()
    {
        if (_controller?.Model is not { } model || model.FinaleShown || IsCheering || Scene is not { } scene)
            return;
        Cheer(scene);
        _summaryCall = scene.Scheduler.After(CheerSeconds, () =>
        {
            _summaryCall = null;
            model.FinaleShown = true;
            _controller.SaveGame();
            ShowSummary();
        });
    }

    /// <summary>Shows the summary panel with the village's figures as they stand now.</summary>
    public void ShowSummary()
    {
        if (_controller?.Model is not { } model)
            return;
        SetText(timeValue, VillageFigures.TimePlayed(model.SecondsPlayed));
        SetText(bananasValue, VillageFigures.Count(model.Gathered(ResourceType.BANANA)));
        SetText(woodValue, VillageFigures.Count(model.Gathered(ResourceType.WOOD)));
        SetText(itemsValue, VillageFigures.Count(model.CraftedCount));
        SetText(levelValue, VillageFigures.Count(model.Level));
        Show(null);
    }

    protected override void OnStart()
    {
        _controller = Scene!.FindFirst<GameController>();
        _events = GameEvents.Of(Scene);
        _events.OnVillageCompleted += Completed;
        _events.OnInitialize += LoadingEnded;
    }

    protected override void OnDestroy()
    {
        if (_events is null)
            return;
        _events.OnVillageCompleted -= Completed;
        _events.OnInitialize -= LoadingEnded;
    }

    /// <summary>The village became complete: the finale plays now, or when the title is over (a completion while loading waits for its end).</summary>
    private void Completed()
    {
        if (!_loaded)
            return;
        var wait = _titleOverAt - Time.GameTime;
        if (wait > 0)
            Scene!.Scheduler.After(wait, Celebrate);
        else
            Celebrate();
    }

    /// <summary>The end of loading: a complete village whose finale has not played gets it once the title has gone.</summary>
    private void LoadingEnded()
    {
        _loaded = true;
        _titleOverAt = Time.GameTime + TitleWait;
        if (_controller?.Model is { IsVillageComplete: true, FinaleShown: false })
            Scene!.Scheduler.After(TitleWait, Celebrate);
    }

    /// <summary>Every animal in the village cheers: a burst where it stands and a few hearts rising from it.</summary>
    private void Cheer(Scene scene)
    {
        Cheers++;
        foreach (var animal in scene.FindAll<Roaming>())
        {
            Resolve(ref _fx)?.ShowEntryFX(animal.Transform.Position);
            for (var i = 0; i < CheerHearts; i++)
            {
                scene.Scheduler.After(i * HeartSeconds, () =>
                {
                    if (!animal.IsDestroyed)
                        animal.animoji?.ShowHeartFX();
                });
            }
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
