/// <summary>The view of the lion's workshop.</summary>
public class WorkshopView : WorkSpotView
{
}
