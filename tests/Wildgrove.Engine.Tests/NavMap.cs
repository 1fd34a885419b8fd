/*
 * Lets navigation tests describe their layout in world units. The constructor puts a grid into a
 * fresh TestWorld, and short calls add further objects to the same scene. Walls do not rescan the
 * grid, so a test that adds one to a scanned grid has to call Rescan before it counts. The
 * walkability checks read the grid as last scanned.
 */
using System.Numerics;
using Wildgrove.Engine.Navigation;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Engine.Tests;

/// <summary>A test world with a square walkable grid centred on the origin, and helpers to place walls, spots and agents.</summary>
internal sealed class NavMap
{
    public NavMap(float size = 6, float cellSize = 0.5f, Vector2? origin = null)
    {
        // World is set by its property initializer, which runs before this body. With the default
        // size of 6 the origin becomes (−3, −3).
        Grid = World.Scene.CreateObject("map").AddComponent(new WalkableGrid
        {
            Origin = origin ?? new Vector2(-size / 2),
            Size = new Vector2(size),
            CellSize = cellSize,
        });
    }

    public TestWorld World { get; } = new();

    public WalkableGrid Grid { get; }

    public NavObstacle Wall(float x, float y, float width, float height)
    {
        var obj = World.Scene.CreateObject("wall");
        obj.Position = new Vector3(x, y, 0);
        return obj.AddComponent(new NavObstacle { Size = new Vector2(width, height) });
    }

    public Transform Spot(float x, float y)
    {
        var obj = World.Scene.CreateObject("spot");
        obj.Position = new Vector3(x, y, 0);
        return obj.Transform;
    }

    public PathAgent Agent(float x, float y, Transform? destination, float speed = 2)
    {
        var obj = World.Scene.CreateObject("agent");
        // The z of 5 differs from that of the spots, so a test can see that walking leaves it
        // alone.
        obj.Position = new Vector3(x, y, 5);
        return obj.AddComponent(new PathAgent { Destination = destination, Speed = speed });
    }

    /// <summary>
    /// A point outside the grid counts as not walkable.
    /// </summary>
    public bool IsWalkableAt(Vector2 point)
        => Grid.TryGetCell(point, out var column, out var row) && Grid.IsWalkable(column, row);

    /// <summary>Asserts that every point along the path's segments (from <paramref name="from"/> on) lies in a walkable cell.</summary>
    public void AssertWalkable(Vector2 from, IReadOnlyList<Vector2> path)
    {
        var previous = from;
        foreach (var point in path)
        {
            // Samples lie at most a fiftieth of a cell apart, 0.01 for cells of 0.5. The added 1
            // keeps the division below from being 0 / 0 when two points coincide.
            var samples = (int)MathF.Ceiling(Vector2.Distance(previous, point) / (Grid.CellSize / 50)) + 1;
            for (var i = 0; i <= samples; i++)
            {
                var sample = Vector2.Lerp(previous, point, i / (float)samples);
                Assert.True(IsWalkableAt(sample), $"{sample} on the way from {previous} to {point} is in a blocked cell");
            }

            previous = point;
        }
    }

    public static Vector2 Flat(Transform transform) => new(transform.Position.X, transform.Position.Y);
}
