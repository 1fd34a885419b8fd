namespace Wildgrove.Engine.Rendering;

/// <summary>A named picture. The art of the game registers how each sprite is drawn.</summary>
public sealed class Sprite
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public override string ToString() => Name;
}
