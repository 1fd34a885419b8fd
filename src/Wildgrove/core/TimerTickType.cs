/// <summary>The kind of a countdown event: its start, one of its seconds, its end.</summary>
public enum TimerTickType
{
    Start = 0,
    Tick = 1,
    End = 2,
}
