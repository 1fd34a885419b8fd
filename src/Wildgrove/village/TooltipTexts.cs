using System.Globalization;
using Wildgrove.Engine.Scenes;

/// <summary>
/// What the hover tooltip says: the thing's name, a colon, and what it does, in a short line. The HUD's texts are
/// given where the HUD is built; spots, animals, plots and craft blocks are told by what they are.
/// </summary>
public static class TooltipTexts
{
    public const string VillageLevel = "Village level: hearts fill it";
    public const string Bananas = "Bananas: the giraffe picks them; spend them";
    public const string Wood = "Wood: the elephant and hippo bring it; spend it";

    /// <summary>The text for the thing on <paramref name="obj"/> (a spot or its art's tap area, an animal, a plot, a craft block), or null.</summary>
    public static string? Of(SceneObject obj)
    {
        if (obj.GetComponent<TooltipSource>() is { text.Length: > 0 } source)
            return source.text;
        if (obj.GetComponent<SpotController>() is { } spot)
            return Spot(spot.spotType);
        if (obj.GetComponent<SpotCardTap>() is { spot: { } tapped })
            return Spot(tapped.spotType);
        if (obj.GetComponent<Roaming>() is { } animal)
            return Animal(animal.animalType);
        if (obj.GetComponent<VacantLandController>() is { spotToSpawn: { } plot })
            return Plot(plot.Name);
        if (obj.GetComponent<CreateItemUIBlock>() is { itemSO: { } item })
            return Item(item);
        return null;
    }

    public static string? Spot(SpotType type) => type switch
    {
        SpotType.BoardSpot => "Board: the elephant gathers wood here",
        SpotType.BananaSpot => "Banana grove: the giraffe picks bananas here",
        SpotType.WoodSpot => "Wood yard: the hippo chops wood here",
        SpotType.CraftSpot => "Workshop: the lion makes tools and clothes here",
        SpotType.SlideSpot => "Slide: the animals play here for hearts",
        SpotType.HouseSpot => "House: the animals rest here for hearts",
        SpotType.GateSpot => "Gate: the village's grand way in",
        _ => null,
    };

    public static string? Animal(AnimalType type) => type switch
    {
        AnimalType.ELEPHANT => "Elephant: gathers wood at the board",
        AnimalType.GIRAFFE => "Giraffe: picks bananas at the banana grove",
        AnimalType.HIPPO => "Hippo: chops wood at the wood yard",
        AnimalType.LION => "Lion: makes tools and clothes at the workshop",
        _ => null,
    };

    /// <summary>A vacant plot: what is built on it and how.</summary>
    public static string Plot(string facility) => facility + ": tap the plot to build it";

    /// <summary>A craft block: the item, whose it is and what it adds (the giraffe's to bananas, the hippo's to wood, the others' to all).</summary>
    public static string Item(ItemSO item)
    {
        var kind = item is ClothesSO ? "clothes" : "tool";
        var animal = item.animalType.ToString().ToLowerInvariant();
        var more = ((int)MathF.Round((item.buffMulti - 1f) * 100f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        var what = item.animalType switch
        {
            AnimalType.GIRAFFE => "bananas",
            AnimalType.HIPPO => "wood",
            _ => "bananas, wood and hearts",
        };
        return $"{item.name}: the {animal}'s {kind}, +{more}% {what}";
    }
}
