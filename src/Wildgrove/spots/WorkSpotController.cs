/// <summary>The home spot of a working animal.</summary>
public class WorkSpotController : SpotController
{
}
