using Wildgrove.Engine.UI;

/// <summary>
/// The workshop's thought bubble, always open once the workshop stands, in one of three looks: ready (the hammer
/// alone), crafting (the countdown of all crafting under way) and finished (the hammer with a check mark and a tap
/// hint). While active it follows the total craft countdown.
/// </summary>
public class WorkshopThoughtBubble : TimerToughtBubble
{
    private CraftTimerEvents? _timerEvents;

    /// <summary>The countdown events in this component's scene, found when first listened to and kept.</summary>
    private CraftTimerEvents TimerEvents => _timerEvents ??= CraftTimerEvents.Of(Scene!);

    private GameController? _gameController;

    /// <summary>The game controller of the scene, found when first needed and kept.</summary>
    private GameController? Controller => Resolve(ref _gameController);

    public Image? hammerUI;
    public Image? checkUI;
    public Image? tapUI;

    private Action<int>? _totalListener;

    /// <summary>Nothing under way, nothing waiting: the hammer alone.</summary>
    public void ReadyToCraftItem() => Show(countdown: false, hammer: true, check: false);

    /// <summary>Crafting: the countdown alone.</summary>
    public void IsCraftingItem() => Show(countdown: true, hammer: false, check: false);

    /// <summary>Finished items wait: the hammer with a check mark and the tap hint.</summary>
    public void FinishedItem() => Show(countdown: false, hammer: true, check: true);

    protected override void OnActivate()
    {
        OpenBubble();
        _totalListener ??= OnTotalCraftTimer;
        TimerEvents.TotalItemCraftTimerEvent += _totalListener;
    }

    protected override void OnDeactivate()
    {
        if (_totalListener is not null)
            TimerEvents.TotalItemCraftTimerEvent -= _totalListener;
    }

    private void OnTotalCraftTimer(int remainingSeconds)
    {
        var full = 0;
        foreach (var record in Controller?.Model.GetItemsBeingBuilt() ?? [])
            full += record.createEndTime - record.createStartTime;
        UpdateTimerUI(remainingSeconds, full);
    }

    private void Show(bool countdown, bool hammer, bool check)
    {
        SetShown(baseUI, countdown);
        SetShown(meterUI, countdown);
        SetShown(clockHandUI, countdown);
        SetShown(timerTextUI, countdown);
        SetShown(hammerUI, hammer);
        SetShown(checkUI, check);
        SetShown(tapUI, check);
    }

    private static void SetShown(Wildgrove.Engine.Scenes.Component? part, bool shown) => part?.Owner.SetActive(shown);
}
