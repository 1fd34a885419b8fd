using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.UI;

/// <summary>Fades an object and everything under it: its <see cref="Alpha"/> multiplies the opacity of the whole subtree.</summary>
public sealed class UIGroup : Component
{
    public float Alpha { get; set; } = 1f;
}
