using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>The warm colours the village and its HUD are drawn in.</summary>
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

    /// <summary>The dark edge of wooden panels.</summary>
    public static readonly Color PanelEdge = Color.FromHex(0x3F2514);

    /// <summary>The lighter wood of insets and wells on a panel.</summary>
    public static readonly Color PanelLight = Color.FromHex(0x8A5A35);

    /// <summary>Parchment cards and bubbles.</summary>
    public static readonly Color Parchment = Color.FromHex(0xFBEFD5);

    public static readonly Color Leaf = Color.FromHex(0x7FB843);
    public static readonly Color LeafDark = Color.FromHex(0x4E7F2A);
    public static readonly Color Sky = Color.FromHex(0x5FB3D9);
    public static readonly Color Berry = Color.FromHex(0xD9574F);
    public static readonly Color Banana = Color.FromHex(0xF7D548);
    public static readonly Color BananaDark = Color.FromHex(0xB8891E);
    public static readonly Color Bark = Color.FromHex(0xA0663A);
    public static readonly Color BarkDark = Color.FromHex(0x6E3F1E);
    public static readonly Color Heart = Color.FromHex(0xF0506E);

    /// <summary>Soft shadows under text and panels.</summary>
    public static readonly Color Shadow = new(30, 18, 8, 110);

    /// <summary>The dimming behind a popup.</summary>
    public static readonly Color Dim = new(20, 14, 8, 170);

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
