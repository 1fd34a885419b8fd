using System.Numerics;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Navigation;

/// <summary>STUB. A box on the map that agents walk around: <see cref="Size"/> map units around the object (plus <see cref="Offset"/>), scaled with it.</summary>
public sealed class NavObstacle : Component
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public bool Contains(Vector2 worldPoint) => throw new NotImplementedException();
}
