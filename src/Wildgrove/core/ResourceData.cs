/// <summary>A resource definition and a count. A count changes by replacing the record.</summary>
public readonly record struct ResourceData(ResourceSO resourceSO, int resourceCount)
{
    /// <summary>The same definition with another count.</summary>
    public ResourceData WithCount(int count) => new(resourceSO, count);
}
