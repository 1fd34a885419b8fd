/// <summary>A spot where animals play or rest between work cycles.</summary>
public class RestSpotController : SpotController
{
}
