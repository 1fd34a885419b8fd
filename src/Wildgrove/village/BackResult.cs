/// <summary>What one step back (<see cref="BackStep.Back"/>) did.</summary>
public enum BackResult
{
    None,
    ClosedMenu,
    ClosedPopup,
    ClosedCard,
    OpenedMenu,
}
