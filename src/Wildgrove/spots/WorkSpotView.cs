/// <summary>The view of a working animal's home spot.</summary>
public class WorkSpotView : SpotView
{
}
