using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Scenes;

/// <summary>The one body of both <c>LogAnalyticsEvent</c> twins: log, send, then check for completion.</summary>
internal static class AnalyticsEventSender
{
    public const string NoInstanceMessage = "No Analytics Intance!";

    /// <summary>Sends <paramref name="value"/> through the analytics of <paramref name="caller"/>'s scene, logging to its log.</summary>
    public static void Send(Component caller, string value)
    {
        var scene = caller.Owner?.Scene;
        var log = new LogLines(scene?.Services.Log);
        var analytics = scene?.Singletons.Get<IAnalyticsEvents>();
        if (analytics is null)
        {
            log.Message(NoInstanceMessage);
            return;
        }

        log.Message("Logging Event " + value);
        analytics.LogEvent(value);
        analytics.EventCheckAllActionsInGameDone();
    }
}
