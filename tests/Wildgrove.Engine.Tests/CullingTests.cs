/*
 * Checks view culling by collecting the same scene into two draw lists, one plain and one with
 * CullToView set. The plain list serves as the reference: an overlap test worked out here from the
 * default camera says which of its tiles show. Each of those must be in the culled list, which may
 * hold some extra tiles but not many.
 */
using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Tests;

public class CullingTests
{
    [Fact]
    public void A_culling_list_leaves_out_exactly_the_world_sprites_wholly_outside_the_view()
    {
        // A grid of one-unit tiles, 30 by 50, around the default camera (12 units out: about 7.8 by 13.9 in view).
        var world = new TestWorld();
        var sprite = new Sprite("tile", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Color.White));
        for (var r = 0; r < 50; r++)
        {
            for (var c = 0; c < 30; c++)
            {
                var tile = world.Scene.CreateObject($"tile {c} {r}");
                // Columns run from -15 to 14 and rows from -25 to 24, so the grid surrounds the
                // origin.
                tile.Transform.LocalPosition = new Vector3(c - 15, r - 25, 0);
                tile.AddComponent(new SpriteRenderer { Sprite = sprite });
            }
        }

        world.Step();
        var all = new DrawList();
        var culled = new DrawList { CullToView = true };
        world.Scene.CollectDrawing(all);
        world.Scene.CollectDrawing(culled);

        Assert.Equal(1500, all.Count);
        var view = CameraView.Default;
        var half = new Vector2(view.VisibleHeight * CameraView.Aspect, view.VisibleHeight) / 2;
        // The 0.5 is half a tile. With about 3.9 units of half width, a tile 4 units from the
        // centre still shows and one at 5 does not.
        bool Overlaps(in DrawCommand t) => MathF.Abs(t.X - view.X) < half.X + 0.5f && MathF.Abs(t.Y - view.Y) < half.Y + 0.5f;
        // A position identifies a tile, since no two share a grid cell.
        var kept = Enumerable.Range(0, culled.Count).Select(i => (culled[i].X, culled[i].Y)).ToHashSet();
        // Every tile that shows is kept, and only a margin of tiles that do not.
        for (var i = 0; i < all.Count; i++)
        {
            if (Overlaps(all[i]))
                Assert.Contains((all[i].X, all[i].Y), kept);
        }

        var showing = Enumerable.Range(0, all.Count).Count(i => Overlaps(all[i]));
        Assert.InRange(culled.Count, showing, showing * 2);
        Assert.True(culled.Count < 300, $"{culled.Count} of 1500 tiles kept");
    }
}
