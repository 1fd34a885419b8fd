/// <summary>Whether an item can be crafted now, and if not, why.</summary>
public enum IsItemBuildableState
{
    IsBuildable = 0,
    NotEnoughResource = 1,
    NotEnoughLvl = 2,
    ItemIsBeingBuilt = 3,
    ItemIsAlreadyBuilt = 4,
    TooManyItemsBeingBuilt = 5,
    JustCantBeBuilt = 6,
}
