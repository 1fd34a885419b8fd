/// <summary>The vacant lands of one unlock group, in their order.</summary>
public readonly record struct VacantLandGroup(VacantLandController[] vacantLands)
{
    public static VacantLandGroup Empty => new([]);
}
