/// <summary>
/// The controller's analytics: it listens to the game's milestones and sends their events. A craft's event follows
/// the item being recorded as finished and saved, a build's event the build being recorded and saved.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Logs, sends the event, then runs the completion check against the model.</summary>
    public void LogAnalyticsEvent(string value) => AnalyticsEventSender.Send(this, value);

    /// <summary>Sends the event of an item crafted for the first time; items without one send nothing.</summary>
    public void AnalyticsCraftEvent(ItemSO itemSO)
    {
        if (CraftEventName(itemSO) is { } name)
            LogAnalyticsEvent(name);
    }

    /// <summary>The event of an item crafted for the first time, by its animal and kind; null for items without one.</summary>
    internal static string? CraftEventName(ItemSO itemSO)
    {
        var clothes = itemSO is ClothesSO;
        return itemSO.animalType switch
        {
            AnimalType.ELEPHANT => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_ELEPHANT : null,
            AnimalType.GIRAFFE => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_GIRAFFE : AppAnalyticsEvent.EV_CRAFT_TOOL_GIRAFFE,
            AnimalType.HIPPO => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_HIPPO : AppAnalyticsEvent.EV_CRAFT_TOOL_HIPPO,
            AnimalType.LION => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_LION : AppAnalyticsEvent.EV_CRAFT_TOOL_LION,
            _ => null,
        };
    }

    /// <summary>Called once, when the controller has claimed its scene: its milestones' events from then on.</summary>
    private void ListenForMilestones(GameEvents events)
    {
        events.OnItemCrafted += AnalyticsCraftEvent;
        events.OnLandBuilt += land => land.AnalyticsBuildEvent();
    }
}
