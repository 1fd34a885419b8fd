using Wildgrove.Engine.Logging;

/// <summary>The one body of both <c>LogAnalyticsEvent</c> twins: log, send, then check for completion.</summary>
internal static class AnalyticsEventSender
{
    public const string NoInstanceMessage = "No Analytics Intance!";

    public static void Send(string value)
    {
        var analytics = AppAnalytics.I;
        if (analytics is null)
        {
            Log.Message(NoInstanceMessage);
            return;
        }

        Log.Message("Logging Event " + value);
        analytics.LogEvent(value);
        analytics.EventCheckAllActionsInGameDone();
    }
}
