using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

/// <summary>The hover tooltip: after half a second over a thing it names it; it goes on leave and never follows a tap.</summary>
public class TooltipTests
{
    /// <summary>A village past its title with a mouse pointer (one that hovers) and its animals held still.</summary>
    private static (VillageHarness Village, Tooltip Tip) Hovering()
    {
        var v = new VillageHarness();
        v.Run(5);
        foreach (var animal in v.Scene.FindAll<Roaming>())
            animal.Owner.SetActive(false);
        v.Scene.Pointer.TracksHover = true;
        return (v, v.Scene.FindFirst<Tooltip>()!);
    }

    /// <summary>Where on the reference screen (y down) the middle of a screen-canvas object is.</summary>
    private static Vector2 OnScreen(SceneObject obj)
    {
        var frame = UIFrame.Of(obj);
        var centre = Vector2.Transform(frame.Centre, frame.Matrix);
        return new Vector2(centre.X, Canvas.ReferenceHeight - centre.Y);
    }

    private static Vector2 OnScreen(VillageHarness v, Vector2 map) => v.Scene.CameraView.MapToScreen(map);

    /// <summary>Each kind of thing: where the pointer rests on it, and a word its tooltip must hold.</summary>
    public static TheoryData<string> Things => new("counter", "level", "spot", "animal", "plot", "craft block");

    private static (Vector2 Point, string Name) Thing(VillageHarness v, string kind)
    {
        var hud = v.Controller.View!;
        switch (kind)
        {
            case "counter":
                return (OnScreen(hud.bananaCount!.Owner.Parent!), "Bananas");
            case "level":
                return (OnScreen(hud._expView!.expslider!.Owner), "Village level");
            case "spot":
                // The board, away from the elephant that works at its right.
                return (OnScreen(v, VillageScene.Plan[0].Position + new Vector2(-0.8f, 0.2f)), "Board");
            case "animal":
                var elephant = v.Scene.FindAll<Roaming>(includeInactive: true).Single(r => r.animalType == AnimalType.ELEPHANT);
                elephant.Owner.SetActive(true);
                v.Run(1.0 / 60);
                var body = elephant.GetComponent<BoxCollider>()!;
                var at = new Vector2(elephant.Transform.Position.X, elephant.Transform.Position.Y) + body.Offset;
                return (OnScreen(v, at), "Elephant");
            case "plot":
                return (OnScreen(v, VillageScene.Plan[1].Position), "Banana grove");
            default:
                v.Controller.OpenCreateMenu();
                v.Run(0.5);
                return (OnScreen(v.Block("Basket").Owner), "Basket");
        }
    }

    private static List<string> Drawn(VillageHarness v)
    {
        var list = new Engine.Rendering.DrawList();
        v.Scene.CollectDrawing(list);
        return list.Texts();
    }

    private static void Move(VillageHarness v, Vector2 screen)
    {
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Move, screen));
        v.Run(1.0 / 60);
    }

    [Theory]
    [MemberData(nameof(Things))]
    public void After_half_a_second_of_hover_a_tooltip_names_the_thing_and_goes_when_the_pointer_leaves(string kind)
    {
        var (v, tip) = Hovering();
        var (point, name) = Thing(v, kind);

        Move(v, point + new Vector2(1, 0));
        Move(v, point);
        v.Run(Tooltip.HoverDelay - 0.1);
        Assert.False(tip.IsShowing);
        v.Run(0.15);
        Assert.True(tip.IsShowing, $"no tooltip over the {kind}");
        Assert.StartsWith(name + ":", tip.Text);
        Assert.Contains(tip.Text, Drawn(v));

        Move(v, OnScreen(v, new Vector2(3.2f, -6.8f))); // open ground
        Assert.False(tip.IsShowing);
        v.Run(1);
        Assert.False(tip.IsShowing);
    }

    [Fact]
    public void A_tap_leaves_no_tooltip_and_a_touch_pointer_never_shows_one()
    {
        var (v, tip) = Hovering();
        var counter = OnScreen(v.Controller.View!.woodCount!.Owner.Parent!);

        // A tap as a touch screen's mouse makes it: the pointer jumps there, presses and lifts at once.
        Move(v, counter);
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, counter));
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, counter));
        v.Run(1);
        Assert.False(tip.IsShowing);

        // A pointer that does not hover (the host's touch) shows nothing however long it rests.
        v.Scene.Pointer.TracksHover = false;
        Move(v, counter + new Vector2(4, 0));
        v.Run(1);
        Assert.False(tip.IsShowing);

        // A mouse that moves again shows it, and a press hides it.
        v.Scene.Pointer.TracksHover = true;
        Move(v, counter);
        v.Run(0.6);
        Assert.True(tip.IsShowing);
        v.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, counter));
        v.Run(1.0 / 60);
        Assert.False(tip.IsShowing);
    }

    [Fact]
    public void The_tooltip_stays_on_the_screen_beside_a_pointer_at_its_edge()
    {
        var (v, tip) = Hovering();
        var counter = OnScreen(v.Controller.View!.woodCount!.Owner.Parent!) + new Vector2(90, -30); // near the top right
        Move(v, counter);
        v.Run(0.6);
        Assert.True(tip.IsShowing);
        var frame = UIFrame.Of(tip.box!.Owner);
        var min = Vector2.Transform(frame.Min, frame.Matrix);
        var max = Vector2.Transform(frame.Max, frame.Matrix);
        Assert.True(min.X >= 0 && max.X <= Canvas.ReferenceWidth && min.Y >= 0 && max.Y <= Canvas.ReferenceHeight, $"{min}..{max}");
    }
}
