/// <summary>The view of a spot where animals play or rest.</summary>
public class RestSpotView : SpotView
{
}
