using Wildgrove.Engine.Input;
using Wildgrove.Engine.Timing;

/// <summary>
/// The lion's workshop. Its bubble says whether it is ready, crafting or holding finished items; a tap hands the
/// finished items over (one received-item popup each) or, with none waiting, opens the craft menu.
/// </summary>
public class WorkshopController : WorkSpotController, ITapHandler
{
    public WorkshopThoughtBubble? bubble;

    /// <summary>The finished items waiting to be handed over, in the order they are shown.</summary>
    public List<ItemSO> builtItemsToShow = new();

    private Action<ItemSO>? _itemBuilt;

    private Routine? _bubbleTimer;

    /// <summary>The player's tap on the workshop.</summary>
    public void OpenCreateMenu()
    {
        var controller = Controller;
        if (controller is null)
            return;
        if (builtItemsToShow.Count == 0)
        {
            if (controller.Model.GetItemsBeingBuilt().Length > 0)
                bubble?.IsCraftingItem();
            else
                bubble?.ReadyToCraftItem();
            controller.OpenCreateMenu();
            return;
        }

        foreach (var item in builtItemsToShow)
        {
            controller.GetItem(item);
            controller.ItemIsClaimed(item);
        }

        builtItemsToShow = new List<ItemSO>();
        bubble?.ReadyToCraftItem();
    }

    /// <summary>A tap on the workshop's collider on the map.</summary>
    public void OnTap(in PointerEvent tap) => OpenCreateMenu();

    /// <summary>The bubble counts all crafting under way down, then shows the finished look.</summary>
    public void UpdateThoughtBubble()
    {
        var controller = Controller;
        if (controller is null)
            return;
        float remaining = controller.Model.CraftTimeRemaining;
        float total = controller.Model.CraftTimeTotal;
        _bubbleTimer = controller.StartActionTimer(
            (int)remaining,
            () =>
            {
                bubble?.IsCraftingItem();
                bubble?.UpdateTimerUI(remaining, total);
            },
            () =>
            {
                remaining--;
                bubble?.UpdateTimerUI(remaining, total);
            },
            () =>
            {
                bubble?.UpdateTimerUI(remaining, total);
                bubble?.FinishedItem();
            });
    }

    /// <summary>The start-up restore: the level, then the bubble from the unclaimed items and the crafts under way.</summary>
    public override void Initialize()
    {
        base.Initialize();
        var controller = Controller;
        if (controller is null)
            return;
        builtItemsToShow = new List<ItemSO>(controller.GetUnclaimedItems());
        if (builtItemsToShow.Count == 0 && controller.Model.GetItemsBeingBuilt().Length == 0)
            bubble?.ReadyToCraftItem();
        else if (builtItemsToShow.Count == 0)
            UpdateThoughtBubble();
        else
            bubble?.FinishedItem();
    }

    /// <summary>
    /// After a pause: the bubble's countdown, which stood still while the app was away, starts again from the crafts'
    /// saved end times; a craft that ended meanwhile has been built by then, and the bubble shows it finished.
    /// </summary>
    public override void ResumeTimersFromSave()
    {
        base.ResumeTimersFromSave();
        if (_bubbleTimer is not { IsRunning: true } timer || Controller is not { } controller)
            return;
        timer.Stop();
        _bubbleTimer = null;
        if (builtItemsToShow.Count > 0)
            bubble?.FinishedItem();
        else if (controller.Model.GetItemsBeingBuilt().Length > 0)
            UpdateThoughtBubble();
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        _itemBuilt ??= item => builtItemsToShow.Add(item);
        Events.OnItemBuilt += _itemBuilt;
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        if (_itemBuilt is not null)
            Events.OnItemBuilt -= _itemBuilt;
    }
}
