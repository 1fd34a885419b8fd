using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Animation;

/// <summary>STUB. Named regions (pictures) that attachments are made from.</summary>
public sealed class Atlas
{
    public Atlas(string name) => Name = name;

    public string Name { get; }

    public AtlasRegion Add(string name, Sprite sprite) => throw new NotImplementedException();

    public AtlasRegion? FindRegion(string name) => throw new NotImplementedException();
}
