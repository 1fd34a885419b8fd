namespace wildgrove;

/// <summary>The designer data of the village: its resources and the items the lion can craft.</summary>
public sealed class VillageData
{
    public VillageData()
    {
        Banana = new ResourceSO("Banana", ResourceType.BANANA, Icons.Banana);
        Wood = new ResourceSO("Wood", ResourceType.WOOD, Icons.Wood);
        Tools =
        [
            Tool("Basket", AnimalType.GIRAFFE, 0, 40, level: 1, minutes: 1, buff: 1.2f),
            Tool("Axe", AnimalType.HIPPO, 60, 20, level: 2, minutes: 2, buff: 1.2f),
            Tool("Hammer", AnimalType.LION, 80, 60, level: 2, minutes: 3, buff: 1.1f),
        ];
        Clothes =
        [
            Cloth("Elephant scarf", AnimalType.ELEPHANT, 100, 80, level: 3, minutes: 5, buff: 1.1f),
            Cloth("Giraffe hat", AnimalType.GIRAFFE, 120, 60, level: 3, minutes: 5, buff: 1.2f),
            Cloth("Hippo boots", AnimalType.HIPPO, 80, 140, level: 4, minutes: 8, buff: 1.2f),
            Cloth("Lion cape", AnimalType.LION, 200, 200, level: 5, minutes: 10, buff: 1.1f),
        ];
    }

    /// <summary>The level table every spot uses: the default twenty rows.</summary>
    public SpotLevelingSO LevelTable { get; } = new("Spot levels");

    public ResourceSO Banana { get; }

    public ResourceSO Wood { get; }

    /// <summary>The resources of a new game, in store order.</summary>
    public ResourceData[] DefaultResources => [new(Banana, 0), new(Wood, 0)];

    public ToolsSO[] Tools { get; }

    public ClothesSO[] Clothes { get; }

    /// <summary>The tool of the animal; none for the elephant.</summary>
    public ToolsSO? ToolOf(AnimalType animal) => Tools.FirstOrDefault(t => t.animalType == animal);

    /// <summary>A cost in bananas and wood; a zero count is left out.</summary>
    public ResourceData[] Cost(int bananas, int wood)
    {
        var cost = new List<ResourceData>(2);
        if (bananas > 0)
            cost.Add(new ResourceData(Banana, bananas));
        if (wood > 0)
            cost.Add(new ResourceData(Wood, wood));
        return cost.ToArray();
    }

    /// <summary>
    /// What an item's buff does, as the craft menu lists it: the giraffe's items add to bananas, the hippo's to wood,
    /// and the elephant's and the lion's (which every animal's work and every rest feel) to bananas, wood and hearts.
    /// </summary>
    private static EffectsDescription[] Effects(AnimalType animal, float buff)
    {
        var percent = (int)MathF.Round((buff - 1) * 100, MidpointRounding.ToEven);
        return animal switch
        {
            AnimalType.GIRAFFE => [new(Icons.Banana, "+", percent)],
            AnimalType.HIPPO => [new(Icons.Wood, "+", percent)],
            _ => [new(Icons.Banana, "+", percent), new(Icons.Wood, "+", percent), new(Icons.Hearts, "+", percent)],
        };
    }

    private ToolsSO Tool(string name, AnimalType animal, int bananas, int wood, int level, float minutes, float buff)
        => new(name) { icon = Icons.ForItem(name), animalType = animal, requirements = Cost(bananas, wood), lvlRequirement = level, buildTimeMinutes = minutes, itemLevel = 1, buffMulti = buff, effectsDisplay = Effects(animal, buff) };

    private ClothesSO Cloth(string name, AnimalType animal, int bananas, int wood, int level, float minutes, float buff)
        => new(name) { icon = Icons.ForItem(name), animalType = animal, requirements = Cost(bananas, wood), lvlRequirement = level, buildTimeMinutes = minutes, itemLevel = 1, buffMulti = buff, effectsDisplay = Effects(animal, buff) };
}
