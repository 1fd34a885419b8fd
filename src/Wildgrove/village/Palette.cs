using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>The warm colours the village is drawn in.</summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromHex(0x9CCB6B);
    public static readonly Color Path = Color.FromHex(0xE6CF9A);
    public static readonly Color Plot = Color.FromHex(0xD9B77E, 200);
    public static readonly Color PlotEdge = Color.FromHex(0x8C6239);
    public static readonly Color Ink = Color.FromHex(0x3B2A1A);
    public static readonly Color Cream = Color.FromHex(0xFFF6E3);
    public static readonly Color Panel = Color.FromHex(0x6B4226);
    public static readonly Color Night = Color.FromHex(0x2E3B2F);
    public static readonly Color Sun = Color.FromHex(0xF6C453);

    /// <summary>The placeholder colour of each kind of spot.</summary>
    public static Color Of(SpotType type) => type switch
    {
        SpotType.BoardSpot => Color.FromHex(0xB07A48),
        SpotType.BananaSpot => Color.FromHex(0xF2D04B),
        SpotType.WoodSpot => Color.FromHex(0x8A5A35),
        SpotType.CraftSpot => Color.FromHex(0xD9734E),
        SpotType.SlideSpot => Color.FromHex(0x5FB3D9),
        SpotType.HouseSpot => Color.FromHex(0xC9574F),
        SpotType.GateSpot => Color.FromHex(0x9C8FBF),
        _ => Color.White,
    };
}
