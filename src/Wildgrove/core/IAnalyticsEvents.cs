/// <summary>
/// Where the game's milestone events go: the scene's analytics claims it, so the controller and the lands that
/// send an event need not know the analytics object.
/// </summary>
public interface IAnalyticsEvents
{
    /// <summary>Passes the event on, or keeps it until the analytics can pass it.</summary>
    void LogEvent(string eventName);

    /// <summary>Sends the completion event when the village is complete.</summary>
    void EventCheckAllActionsInGameDone();
}
