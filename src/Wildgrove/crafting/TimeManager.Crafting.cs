using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Timing;

/// <summary>The craft countdowns: one per item under way, and the total of all crafting, with their events.</summary>
public sealed partial class TimeManager
{
    /// <summary>Seconds left of all crafting under way, as counted down here. Not saved.</summary>
    public int totalTimerCounter;

    /// <summary>Progress of one item's countdown: the item, the kind of step, the seconds left.</summary>
    public static event Action<ItemSO, TimerTickType, int>? ItemCraftTimerEvent
    {
        add => CraftTimerEvents.Current.ItemCraftTimerEvent += value;
        remove => CraftTimerEvents.Current.ItemCraftTimerEvent -= value;
    }

    /// <summary>Seconds left of all crafting under way, once a second.</summary>
    public static event Action<int>? TotalItemCraftTimerEvent
    {
        add => CraftTimerEvents.Current.TotalItemCraftTimerEvent += value;
        remove => CraftTimerEvents.Current.TotalItemCraftTimerEvent -= value;
    }

    private CraftTimerEvents? _events;

    /// <summary>Counts <paramref name="timer"/> seconds down for the item, then calls <paramref name="OnTimerFinished"/>.</summary>
    public void RunItemCraftTimer(ItemSO itemSO, int timer, Action? OnTimerFinished)
    {
        if (totalTimerCounter <= 0)
        {
            totalTimerCounter = timer;
            StartRoutine(TotalCountdown());
        }
        else
        {
            totalTimerCounter += timer;
        }

        StartRoutine(ItemCountdown(Events, itemSO, timer, OnTimerFinished));
    }

    /// <summary>Stops every countdown, so that they can be started again from the stored end times.</summary>
    public void StopItemCraftTimers()
    {
        StopAllRoutines();
        totalTimerCounter = 0;
    }

    /// <summary>The events of this component's scene, found when it is created.</summary>
    private CraftTimerEvents Events => _events ??= CraftTimerEvents.Of(Scene!);

    private static IEnumerator<Wait> ItemCountdown(CraftTimerEvents events, ItemSO item, int timer, Action? onFinished)
    {
        events.ItemCraftTimerEvent?.Invoke(item, TimerTickType.Start, timer);
        var counter = timer;
        while (counter > 0)
        {
            yield return Wait.Seconds(1);
            counter--;
            events.ItemCraftTimerEvent?.Invoke(item, TimerTickType.Tick, counter);
        }

        onFinished?.Invoke();
        events.ItemCraftTimerEvent?.Invoke(item, TimerTickType.End, 0);
    }

    private IEnumerator<Wait> TotalCountdown()
    {
        while (totalTimerCounter > 0)
        {
            yield return Wait.Seconds(1);
            totalTimerCounter--;
            Events.TotalItemCraftTimerEvent?.Invoke(totalTimerCounter);
        }
    }
}
