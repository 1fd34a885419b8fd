using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// The one set of warm colours the game is drawn in: the village and its HUD, and the inks its icons and spots share.
/// A colour that belongs to one picture alone (an animal's coat, a tree's leaves) stays with that picture.
/// </summary>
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

    // The inks of the icons and the spots, in the warm family of the colours above.
    public static readonly Color Metal = Color.FromHex(0xDCE3E8);
    public static readonly Color MetalShade = Color.FromHex(0xA9B4BE);
    public static readonly Color MetalDark = Color.FromHex(0x55606C);
    public static readonly Color CutWood = Color.FromHex(0xF1D29C);
    public static readonly Color WoodRing = Color.FromHex(0xC48F58);
    public static readonly Color Straw = Color.FromHex(0xF2C46B);
    public static readonly Color StrawDeep = Color.FromHex(0xDCA14A);
    public static readonly Color StrawDark = Color.FromHex(0x9A6A2A);
    public static readonly Color BananaLight = Color.FromHex(0xFFF0A0);
    public static readonly Color BerryDark = Color.FromHex(0x8E2C2A);
    public static readonly Color SkyDark = Color.FromHex(0x2F6E8E);
    public static readonly Color SkyLight = Color.FromHex(0xA6DCF0);
    public static readonly Color Roof = Color.FromHex(0xD9734E);
    public static readonly Color RoofDark = Color.FromHex(0x8A3E22);
    public static readonly Color HeartDark = Color.FromHex(0xA3293F);
    public static readonly Color LeafLight = Color.FromHex(0xA8D66C);
    public static readonly Color Stone = Color.FromHex(0xD8CDB8);
    public static readonly Color StoneDark = Color.FromHex(0x8C8171);
    public static readonly Color Glass = Color.FromHex(0x9FD3E8);
    public static readonly Color Glow = Color.FromHex(0xFFE38A);
    public static readonly Color Dirt = Color.FromHex(0xD9BC85);
    public static readonly Color DirtDark = Color.FromHex(0xA9864F);
    public static readonly Color Lilac = Color.FromHex(0x9C8FBF);
    public static readonly Color LilacDark = Color.FromHex(0x5E5288);

    /// <summary>The seams between planks.</summary>
    public static readonly Color Seam = new(63, 37, 20, 110);

    /// <summary>The shaded folds of cloth.</summary>
    public static readonly Color Fold = new(110, 30, 30, 90);

    /// <summary>The spots' chimney smoke, pale and thick.</summary>
    public static readonly Color Smoke = new(236, 230, 222, 230);

    /// <summary>The house icon's smoke, greyer and fainter than the spots' chimney smoke.</summary>
    public static readonly Color SmokeGrey = new(160, 150, 140, 150);

    /// <summary>The soft shade a facility casts on its grass.</summary>
    public static readonly Color Shade = new(40, 70, 20, 70);

    /// <summary>A warm window light, see-through.</summary>
    public static readonly Color LampLight = new(255, 214, 110, 120);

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
