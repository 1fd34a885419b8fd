using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;

/// <summary>
/// A facility of the village. A vacant land builds it from its template and reads the template's picture and
/// requirements before that. The kinds of spot derive from this class.
/// </summary>
public abstract class SpotController : Component
{
    public SpotType spotType;

    /// <summary>The picture on the requirement card of the land that builds it.</summary>
    public Sprite? spotIcon;

    /// <summary>What building it costs.</summary>
    public ResourceData[] buildReq = [];

    /// <summary>The player level that building it needs.</summary>
    public int happinnessReq;
}
