/// <summary>What the analytics client's start-up check found.</summary>
public enum AnalyticsStatus
{
    /// <summary>Events are recorded (and sent, when an endpoint is set).</summary>
    Available = 0,

    /// <summary>The player turned analytics off: nothing is recorded or sent.</summary>
    Disabled = 1,

    /// <summary>The game runs without a data folder, so there is nowhere to keep the outbox.</summary>
    NoDataFolder = 2,

    /// <summary>The outbox in the data folder could not be created or written.</summary>
    OutboxUnwritable = 3,
}
