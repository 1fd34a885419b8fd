/// <summary>The analytics events of building: the game controller calls them when the land's build is recorded and saved.</summary>
public sealed partial class VacantLandController
{
    /// <summary>Logs, sends the event, then runs the completion check against the model.</summary>
    public void LogAnalyticsEvent(string value) => AnalyticsEventSender.Send(this, value);

    /// <summary>Sends the event of the animal or facility this land brings; the elephant and plain spots send nothing.</summary>
    public void AnalyticsBuildEvent()
    {
        var name = BuildEventName(animalToSpawn?.GetComponent<Roaming>(), spotToSpawn?.GetComponent<SpotController>());
        if (name is not null)
            LogAnalyticsEvent(name);
    }

    /// <summary>The event of a land with this animal and spot: the animal decides when there is one.</summary>
    internal static string? BuildEventName(Roaming? animal, SpotController? spot)
    {
        if (animal is not null)
        {
            return animal.animalType switch
            {
                AnimalType.GIRAFFE => AppAnalyticsEvent.EV_UNLOCK_BANANA,
                AnimalType.HIPPO => AppAnalyticsEvent.EV_UNLOCK_TIMER,
                AnimalType.LION => AppAnalyticsEvent.EV_UNLOCK_CRAFTING,
                _ => null,
            };
        }

        if (spot is not (WorkSpotController or RestSpotController or BustlessSpotController))
            return null;
        return spot.spotType switch
        {
            SpotType.SlideSpot => AppAnalyticsEvent.EV_UNLOCK_SLIDE,
            SpotType.HouseSpot => AppAnalyticsEvent.EV_UNLOCK_HOUSE,
            SpotType.GateSpot => AppAnalyticsEvent.EV_UNLOCK_GATE,
            _ => null,
        };
    }
}
