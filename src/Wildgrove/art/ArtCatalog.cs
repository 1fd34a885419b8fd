using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// The pictures that are not part of a spot's or an animal's skeleton: icons, emotes, UI art and the ground's
/// pictures. Effects and popups take them when they appear, so a scene does not hold them all at start-up.
/// </summary>
public static class ArtCatalog
{
    public static IEnumerable<Sprite> Pictures => Icons.All.Concat(EmoteArt.All).Concat(UiArt.All).Concat(GroundArt.All).Concat(WildLandArt.All);
}
