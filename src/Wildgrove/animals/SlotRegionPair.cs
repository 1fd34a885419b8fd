namespace wildgrove;

/// <summary>Which atlas region a skeleton slot shows: the slot's name and the region's.</summary>
public sealed record SlotRegionPair(string slot, string region);
