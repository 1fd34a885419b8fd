/// <summary>The lion's workshop, where items are crafted.</summary>
public class WorkshopController : WorkSpotController
{
}
