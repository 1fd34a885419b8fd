using Wildgrove.Engine.Rendering;

/// <summary>The definition of a resource: its picture and its type.</summary>
public sealed class ResourceSO : DataAsset
{
    public ResourceSO(string name, ResourceType type, Sprite? icon = null)
        : base(name)
    {
        this.type = type;
        this.icon = icon;
    }

    public Sprite? icon { get; }

    public ResourceType type { get; }
}
