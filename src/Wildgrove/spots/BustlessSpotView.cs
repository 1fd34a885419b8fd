/// <summary>The view of a spot without an animal or any work.</summary>
public class BustlessSpotView : SpotView
{
}
