namespace wildgrove;

/// <summary>The kinds of spot; stored by name.</summary>
public enum SpotType
{
    BoardSpot = 0,
    BananaSpot = 1,
    WoodSpot = 2,
    CraftSpot = 3,
    SlideSpot = 4,
    HouseSpot = 5,
    GateSpot = 6,
}
