/*
 * Checks how pointer events on the screen become taps, drags, zooms and hover on the map. MapWorld
 * sets up a camera twelve units in front of the map plane, a CameraDrag, and targets made of a box
 * collider with a TapProbe on the same object. Its Down, Move and Up push one event and step one
 * frame, after which a test reads the probe's count, the camera's position or the pointer's state.
 * Screen points count y downwards, map points upwards, and CameraView converts between them.
 */
using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Engine.Tests;

public class WorldTapTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 screen, which shows the map point straight ahead of the
    /// camera: (0, 0) in a new MapWorld.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Theory]
    [InlineData(0f, 0f, -12f)]
    [InlineData(3f, -2f, -6f)]
    [InlineData(-10f, 40f, -25f)]
    public void Screen_and_map_points_convert_both_ways_about_the_camera(float x, float y, float z)
    {
        var view = new CameraView(x, y, z, 60f);

        // Exact equality holds here because the middle of the screen has no offset to scale by the
        // depth.
        Assert.Equal(new Vector2(x, y), view.ScreenToMap(Centre));
        var corner = view.ScreenToMap(Vector2.Zero);
        Assert.Equal(y + (view.VisibleHeight / 2f), corner.Y, 3); // y up: the top edge is half the visible height above
        Assert.Equal(x - (view.VisibleHeight * CameraView.Aspect / 2f), corner.X, 3);
        // There and back again, with a point off the centre on both axes, so a swapped sign or
        // axis in one direction would show.
        var back = view.MapToScreen(view.ScreenToMap(new Vector2(100, 1700)));
        Assert.Equal(100f, back.X, 2);
        Assert.Equal(1700f, back.Y, 2);
    }

    [Fact]
    public void A_short_press_on_a_collider_taps_it_after_the_map_hears_the_tap_and_events_carry_the_camera_s_map_point()
    {
        var map = new MapWorld();
        var (collider, probe) = map.Target(new Vector2(3, -2), Vector2.One);
        var heard = new List<string>();
        // The map listener and the probe write to one list, so the list shows who was called
        // first.
        map.World.Scene.Pointer.Map.Tapped += tap => heard.Add($"map at {tap.World}");
        probe.Heard = heard;

        var at = map.Camera.View.MapToScreen(new Vector2(3.2f, -2.1f));
        // One pixel less than the slop still counts as a tap, and moving at all lets the test tell
        // the release point from the press point: the event carries the former.
        var up = at + new Vector2(PointerInput.DefaultTapSlop - 1, 0);
        map.Press(at, up);

        Assert.Equal(2, heard.Count);
        Assert.StartsWith("map at", heard[0], StringComparison.Ordinal);
        Assert.Equal("tapped", heard[1]);
        Assert.Equal(map.Camera.View.ScreenToMap(up), probe.Last.World);

        // A disabled collider, or a press beside the box, reaches only the map.
        collider.Enabled = false;
        map.Press(at, at);
        collider.Enabled = true;
        map.Press(map.Camera.View.MapToScreen(new Vector2(5, -2)), map.Camera.View.MapToScreen(new Vector2(5, -2)));
        // Two more entries for two more presses: the map's own, with no "tapped" from the probe.
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void A_drag_pans_with_the_map_following_the_pointer_exactly_and_never_taps()
    {
        var map = new MapWorld();
        // The box is large enough to lie under the whole gesture, so a missing tap can't be
        // explained by a miss.
        var (_, probe) = map.Target(Vector2.Zero, new Vector2(20, 20));
        var taps = 0;
        map.World.Scene.Pointer.Map.Tapped += _ => taps++;
        var start = new Vector2(500, 900);
        // The map point under the pointer at the press; a correct drag keeps it under the pointer.
        var pressed = map.World.Scene.CameraView.ScreenToMap(start);

        map.Down(start);
        map.Move(start + new Vector2(PointerInput.DefaultTapSlop / 2, 0)); // within the slop: no pan yet
        Assert.Equal(new Vector3(0, 0, -12), map.Camera.Transform.Position);
        map.Move(start + new Vector2(120, -300));
        // The comparison starts from the press and not from where the slop was passed, so the
        // distance moved inside the slop must be made up and not lost.
        Assert.Equal(pressed.X, map.World.Scene.CameraView.ScreenToMap(start + new Vector2(120, -300)).X, 3);
        Assert.Equal(pressed.Y, map.World.Scene.CameraView.ScreenToMap(start + new Vector2(120, -300)).Y, 3);

        // Back to where it began and released: still a drag, so no tap.
        map.Up(start);
        // Once the slop has been passed the gesture stays a drag, although the release is at
        // distance zero from the press. The release position pans too, which brings the camera
        // back to 0.
        Assert.Equal(0, taps);
        Assert.Equal(0, probe.Count);
        Assert.Equal(0f, map.Camera.Transform.Position.X, 3);
        Assert.Equal(0f, map.Camera.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(PointerButton.Secondary)]
    [InlineData(PointerButton.Middle)]
    public void The_other_buttons_drag_but_never_tap(PointerButton button)
    {
        var map = new MapWorld();
        var (_, probe) = map.Target(Vector2.Zero, new Vector2(20, 20));

        // The same press with the primary button would tap, as the target lies under the centre.
        map.Press(Centre, Centre, button);
        Assert.Equal(0, probe.Count);
        map.Down(Centre, button);
        map.Move(Centre + new Vector2(0, 200), button);
        map.Up(Centre + new Vector2(0, 200), button);
        Assert.True(map.Camera.Transform.Position.Y > 0); // dragged down: the camera went up
    }

    [Fact]
    public void With_the_drag_off_or_the_camera_tweening_a_drag_moves_nothing_and_still_does_not_tap()
    {
        var map = new MapWorld();
        var (_, probe) = map.Target(Vector2.Zero, new Vector2(20, 20));
        map.Drag.Enabled = false;
        map.Down(Centre);
        // No Move is sent: the release alone, 300 pixels away, is enough to rule out a tap, even
        // with nothing there to pan.
        map.Up(Centre + new Vector2(300, 0));
        Assert.Equal(0, probe.Count);
        Assert.Equal(0f, map.Camera.Transform.Position.X);

        map.Drag.Enabled = true;
        // The tween's callback does nothing, so the camera would move only if the pan were
        // applied; a running tween on its transform is what holds the pan back.
        map.World.Scene.Tweens.Float(map.Camera.Transform, 0, 1, 5f, _ => { });
        map.World.Scene.Pointer.Push(new PointerEvent(PointerPhase.Pan, Centre, Delta: new Vector2(100, 0)));
        map.World.Step();
        Assert.Equal(0f, map.Camera.Transform.Position.X);
    }

    [Fact]
    public void The_ui_takes_a_press_first_and_the_frontmost_collider_gets_the_tap()
    {
        var map = new MapWorld();
        var (_, back) = map.Target(new Vector2(0, 1), new Vector2(4, 4));
        var (_, front) = map.Target(new Vector2(0, 0), new Vector2(2, 2)); // its box reaches lower: nearer the viewer
        // Both boxes cover the map point (0, 0), yet one probe is called: a tap goes to a single
        // collider.
        map.Press(Centre, Centre);
        Assert.Equal((0, 1), (back.Count, front.Count));

        var ui = new SceneObject("UI");
        ui.AddComponent<Canvas>();
        var rect = ui.AddChild(new SceneObject("panel")).AddComponent<UIRect>().Anchor(UIRect.Centre, Vector2.Zero, new Vector2(400, 400));
        rect.Owner.AddComponent<Image>();
        map.World.Scene.Add(ui);
        // The panel covers the centre of the screen, so the counts stay as they were.
        map.Press(Centre, Centre);
        Assert.Equal((0, 1), (back.Count, front.Count));
    }

    [Fact]
    public void Pinches_add_up_for_one_frame_and_the_wheel_goes_to_the_zoom_listeners()
    {
        var map = new MapWorld();
        var wheel = new List<float>();
        var pointer = map.World.Scene.Pointer;
        pointer.Map.Zoomed += e => wheel.Add(e.Wheel);
        pointer.Push(new PointerEvent(PointerPhase.Pinch, Centre, Scale: 1.1f));
        pointer.Push(new PointerEvent(PointerPhase.Pinch, new Vector2(10, 20), Scale: 2f));
        pointer.Push(new PointerEvent(PointerPhase.Wheel, Centre, Wheel: -2));
        map.World.Step();
        // Factors within a frame are multiplied, 1.1 × 2 = 2.2, and the centre is that of the
        // latest pinch.
        Assert.Equal(2.2f, pointer.Map.PinchFactor, 4);
        Assert.Equal(new Vector2(10, 20), pointer.Map.PinchCentre);
        Assert.Equal([-2f], wheel);
        map.World.Step();
        // A frame without a pinch goes back to 1, the factor that changes nothing.
        Assert.Equal(1f, pointer.Map.PinchFactor);
    }

    [Fact]
    public void A_resting_pointer_highlights_a_tappable_collider_or_a_button_and_a_panel_in_front_hides_the_map()
    {
        var map = new MapWorld();
        var pointer = map.World.Scene.Pointer;
        pointer.TracksHover = true;
        var (collider, _) = map.Target(Vector2.Zero, new Vector2(2, 2));
        var (plain, probe) = map.Target(new Vector2(4, 0), new Vector2(2, 2));
        probe.Enabled = false; // a collider with no active tap handler is nothing to press

        map.Move(Centre);
        Assert.True(pointer.IsOverPressable);
        Assert.True(collider.IsHovered);
        map.Move(map.Camera.View.MapToScreen(new Vector2(4, 0)));
        Assert.False(pointer.IsOverPressable);
        Assert.False(collider.IsHovered || plain.IsHovered);

        var ui = new SceneObject("UI");
        ui.AddComponent<Canvas>();
        var panel = ui.AddChild(new SceneObject("panel")).AddComponent<UIRect>().Anchor(UIRect.Centre, Vector2.Zero, new Vector2(400, 400));
        panel.Owner.AddComponent<Image>();
        var button = panel.Owner.AddChild(new SceneObject("button")).AddComponent<UIRect>().Anchor(UIRect.Centre, new Vector2(0, 150), new Vector2(100, 100));
        button.Owner.AddComponent<Image>();
        var press = button.Owner.AddComponent<Button>();
        map.World.Scene.Add(ui);

        // The panel has no button at this point, but it still covers the collider that was hovered
        // before.
        map.Move(Centre);
        Assert.False(pointer.IsOverPressable);
        Assert.False(collider.IsHovered);
        // The button sits 150 above the centre in UI terms, where y goes up, so on the screen it
        // is 150 less.
        map.Move(Centre - new Vector2(0, 150));
        Assert.True(pointer.IsOverPressable);
        Assert.True(press.IsHovered);
        Assert.Equal(Button.HoveredScale, press.DrawScale);
    }

    private sealed class MapWorld
    {
        /// <summary>
        /// World can be used here because property initialisers run before the constructor's body.
        /// </summary>
        public MapWorld()
        {
            var rig = World.Scene.CreateObject("camera");
            rig.Transform.LocalPosition = new Vector3(0, 0, -12);
            Camera = rig.AddComponent<Camera>();
            Drag = World.Scene.CreateObject("drag").AddComponent<CameraDrag>();
        }

        public TestWorld World { get; } = new();

        public Camera Camera { get; }

        public CameraDrag Drag { get; }

        /// <summary>
        /// The probe shares the collider's object, which is where a tap on the collider looks for
        /// its handler.
        /// </summary>
        public (BoxCollider Collider, TapProbe Probe) Target(Vector2 at, Vector2 size)
        {
            var obj = World.Scene.CreateObject($"target {at}");
            obj.Transform.LocalPosition = new Vector3(at, 0);
            var collider = obj.AddComponent<BoxCollider>();
            collider.Size = size;
            return (collider, obj.AddComponent<TapProbe>());
        }

        public void Press(Vector2 down, Vector2 up, PointerButton button = PointerButton.Primary)
        {
            Down(down, button);
            Up(up, button);
        }

        public void Down(Vector2 at, PointerButton button = PointerButton.Primary) => Send(PointerPhase.Down, at, button);

        public void Move(Vector2 at, PointerButton button = PointerButton.Primary) => Send(PointerPhase.Move, at, button);

        public void Up(Vector2 at, PointerButton button = PointerButton.Primary) => Send(PointerPhase.Up, at, button);

        /// <summary>
        /// One event for each frame, without a Delta, so drags sent this way are worked out from
        /// the positions alone.
        /// </summary>
        private void Send(PointerPhase phase, Vector2 at, PointerButton button)
        {
            World.Scene.Pointer.Push(new PointerEvent(phase, at, PressedButton: button));
            World.Step();
        }
    }

    private sealed class TapProbe : Component, ITapHandler
    {
        public int Count { get; private set; }

        public PointerEvent Last { get; private set; }

        /// <summary>
        /// Null unless a test wants the order of calls; the count and the last event are kept
        /// either way.
        /// </summary>
        public List<string>? Heard { get; set; }

        public void OnTap(in PointerEvent tap)
        {
            Count++;
            Last = tap;
            Heard?.Add("tapped");
        }
    }
}
