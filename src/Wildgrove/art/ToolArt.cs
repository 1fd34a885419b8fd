using System.Numerics;
using Wildgrove.Engine.Animation;
using Wildgrove.Engine.Rendering;

namespace wildgrove;

/// <summary>
/// The atlas of crafted tools: the basket, the axe and the hammer as the animals hold them (each region's middle is
/// where the animal's tool bone holds it), and the crafted tools as the spots show them, in the place of the spot's
/// own crate, axe and hammer.
/// </summary>
public static class ToolArt
{
    /// <summary>The regions of the tools in the animals' hands.</summary>
    public const string Basket = "basket";

    /// <inheritdoc cref="Basket"/>
    public const string Axe = "axe";

    /// <inheritdoc cref="Basket"/>
    public const string Hammer = "hammer";

    /// <summary>The regions of the crafted tools on the spots.</summary>
    public const string BasketOnSpot = "banana/basket";

    /// <inheritdoc cref="BasketOnSpot"/>
    public const string AxeOnSpot = "wood/axe-crafted";

    /// <inheritdoc cref="BasketOnSpot"/>
    public const string HammerOnSpot = "workshop/hammer-crafted";

    private static readonly Lazy<Atlas> Tools = new(Build);

    /// <summary>The region of the tool the animal holds once it is crafted; none for the elephant, which has no tool.</summary>
    public static string? HeldRegion(AnimalType type) => type switch
    {
        AnimalType.GIRAFFE => Basket,
        AnimalType.HIPPO => Axe,
        AnimalType.LION => Hammer,
        _ => null,
    };

    /// <summary>The spot's slot that shows the animal's tool and the crafted region it takes; none for the board.</summary>
    public static SlotRegionPair? OnSpot(SpotType type) => type switch
    {
        SpotType.BananaSpot => new("crate", BasketOnSpot),
        SpotType.WoodSpot => new("axe", AxeOnSpot),
        SpotType.CraftSpot => new("hammer", HammerOnSpot),
        _ => null,
    };

    public static Atlas Atlas => Tools.Value;

    /// <summary>Every picture of the atlas, for the art sheet.</summary>
    public static IReadOnlyList<Sprite> All => [.. Atlas.Regions.Select(static r => r.Sprite)];

    private static Atlas Build()
    {
        var atlas = new Atlas("Tools");
        // The basket hangs from the giraffe's mouth; the axe and the hammer stand up from the paw that holds them.
        Held(atlas, Basket, Icons.Basket, new Vector2(0, -0.24f), 0.5f, 96);
        Held(atlas, Axe, Icons.Axe, new Vector2(0.04f, 0.2f), 0.58f, 110);
        Held(atlas, Hammer, Icons.Hammer, new Vector2(-0.02f, 0.2f), 0.56f, 104);
        foreach (var picture in new[] { BananaGroveArt.CraftedBasket, WoodYardArt.CraftedAxe, WorkshopArt.CraftedHammer })
            atlas.Add(picture.Name, picture.Sprite, new Vector2(picture.Box));
        return atlas;
    }

    private static void Held(Atlas atlas, string name, Sprite icon, Vector2 shift, float scale, float size)
        => atlas.Add(name, new Sprite("Held " + name, 1f, IconShapes.Place(icon.Parts.ToArray(), shift, scale)), new Vector2(size));
}
