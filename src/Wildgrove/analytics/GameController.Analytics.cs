/// <summary>The analytics events of crafting. Called after the item is recorded as built and saved.</summary>
public sealed partial class GameController
{
    /// <summary>Logs, sends the event, then runs the completion check against the saved record.</summary>
    public void LogAnalyticsEvent(string value) => AnalyticsEventSender.Send(this, value);

    /// <summary>Sends the event of an item crafted for the first time; items without one send nothing.</summary>
    public void AnalyticsCraftEvent(ItemSO itemSO)
    {
        var clothes = itemSO is ClothesSO;
        var name = itemSO.animalType switch
        {
            AnimalType.ELEPHANT => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_ELEPHANT : null,
            AnimalType.GIRAFFE => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_GIRAFFE : AppAnalyticsEvent.EV_CRAFT_TOOL_GIRAFFE,
            AnimalType.HIPPO => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_HIPPO : AppAnalyticsEvent.EV_CRAFT_TOOL_HIPPO,
            AnimalType.LION => clothes ? AppAnalyticsEvent.EV_CRAFT_COSTUME_LION : AppAnalyticsEvent.EV_CRAFT_TOOL_LION,
            _ => null,
        };
        if (name is not null)
            LogAnalyticsEvent(name);
    }
}
