/// <summary>A spot without an animal or any work.</summary>
public class BustlessSpotController : SpotController
{
}
