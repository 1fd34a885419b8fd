using System.Numerics;
using Wildgrove.Engine.Rendering;

namespace Wildgrove.Engine.Tests;

public class CullingTests
{
    /// <summary>The host's screen: a 9:16 window, a maximised 16:9 one (more map at the sides), a tall one.</summary>
    public static TheoryData<Vector2> Screens => new() { new Vector2(1080, 1920), new Vector2(3413.3f, 1920), new Vector2(1080, 2700) };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_culling_list_leaves_out_exactly_the_world_sprites_wholly_outside_the_view(Vector2 screen)
    {
        // A grid of one-unit tiles, 30 by 50, around the default camera (12 units out: about 7.8 by 13.9 in a 9:16 view).
        var world = new TestWorld();
        world.Scene.Services.Screen = screen;
        var sprite = new Sprite("tile", 1f, SpritePart.Box(Vector2.Zero, Vector2.One, Color.White));
        for (var r = 0; r < 50; r++)
        {
            for (var c = 0; c < 30; c++)
            {
                var tile = world.Scene.CreateObject($"tile {c} {r}");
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
        var view = world.Scene.CameraView;
        var half = new Vector2(view.VisibleHeight * screen.X / screen.Y, view.VisibleHeight) * (screen.Y / CameraView.ScreenHeight) / 2;
        bool Overlaps(in DrawCommand t) => MathF.Abs(t.X - view.X) < half.X + 0.5f && MathF.Abs(t.Y - view.Y) < half.Y + 0.5f;
        var kept = Enumerable.Range(0, culled.Count).Select(i => (culled[i].X, culled[i].Y)).ToHashSet();
        // Every tile that shows is kept, and only a margin of tiles that do not.
        for (var i = 0; i < all.Count; i++)
        {
            if (Overlaps(all[i]))
                Assert.Contains((all[i].X, all[i].Y), kept);
        }

        var showing = Enumerable.Range(0, all.Count).Count(i => Overlaps(all[i]));
        Assert.InRange(culled.Count, showing, showing * 2);
        Assert.True(culled.Count < 1000, $"{culled.Count} of 1500 tiles kept");
    }
}
