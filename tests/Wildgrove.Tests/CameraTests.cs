/*
 * Checks the camera's tweens, bounds, following, zoom and the hovering of plots in a small scene
 * instead of a whole village. Rig builds that scene from a background, a controller for the
 * gestures and one camera object that carries both CameraMovement and CameraZoom, so the two act
 * on the same Transform. A test places or tweens the camera, steps the scene by frames or seconds
 * and compares the position with numbers worked out beforehand. Until StartGame has run, the
 * camera stands ten units behind its start, so tests that need it at its playing depth either call
 * that first or set the position themselves.
 */
using System.Numerics;
using wildgrove;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;

namespace Wildgrove.Tests;

public class CameraTests
{
    /// <summary>
    /// Expected values such as speed × Frame rest on this step, so a test that checks a single
    /// frame has to step by exactly this much.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A camera rig over a background of the default 30 × 50 tiles of scale (1, 1, 1), with gestures on.</summary>
    private sealed class Rig
    {
        public Rig(Vector3? start = null)
        {
            Scene = new Scene(EngineServices.ForTests());
            var bg = new SceneObject("Background").AddComponent<BackgroundView>();
            bg.bgTilePrefab = new Template("tile", () =>
            {
                var tile = new SceneObject("tile");
                tile.AddComponent<SpriteRenderer>();
                return tile;
            });
            var controller = new SceneObject("Controller").AddComponent<GameController>();
            controller.touchControl = controller.Owner.AddComponent<TouchControl>();
            Drag = controller.Owner.AddComponent<CameraDrag>();
            Scene.Add(controller.Owner);
            var rig = new SceneObject("Main Camera");
            rig.Transform.LocalPosition = start ?? new Vector3(0, 0, -12);
            rig.AddComponent<Camera>();
            Zoom = rig.AddComponent<CameraZoom>();
            Movement = rig.AddComponent<CameraMovement>();
            // The background is handed over before the rig joins the scene, because the map size
            // and bounds are read straight after construction, without a step in between.
            Movement.bgView = bg;
            Scene.Add(rig);
        }

        public Scene Scene { get; }

        public CameraMovement Movement { get; }

        public CameraZoom Zoom { get; }

        public CameraDrag Drag { get; }

        public Transform Camera => Movement.Transform;

        /// <summary>
        /// Time passes in whole frames, which is why waits such as 0.55 for a half-second tween
        /// leave a margin for its last frame and callback.
        /// </summary>
        public void Seconds(double seconds) => Scene.StepSeconds(seconds, Frame);
    }

    /// <summary>
    /// The map measures 30 × 1.732 = 51.96 by 50 × 1.732 = 86.60. The bounds are even to the left
    /// and right, but reach further up (48.71) than down (27.40). The camera waits at -12 - 10 =
    /// -22, and StartGame brings it to -12 without touching x and y.
    /// </summary>
    [Fact]
    public void The_bounds_come_from_the_map_size_and_the_camera_waits_ten_units_back()
    {
        var rig = new Rig(new Vector3(1, 2, -12));

        Assert.Equal(51.96f, rig.Movement.mapSize.X, 2);
        Assert.Equal(86.60f, rig.Movement.mapSize.Y, 2);
        Assert.Equal(36.37f, rig.Movement.max.X, 2);
        Assert.Equal(48.71f, rig.Movement.max.Y, 2);
        Assert.Equal(-36.37f, rig.Movement.min.X, 2);
        Assert.Equal(-27.40f, rig.Movement.min.Y, 2);
        Assert.Equal(new Vector3(1, 2, -22), rig.Camera.Position);

        rig.Movement.StartGame(2.25f);
        rig.Seconds(2.3);
        Assert.Equal(new Vector3(1, 2, -12), rig.Camera.Position);
    }

    /// <summary>
    /// An overshoot of 3 gives 3² = 9 units a second, or 0.15 in one frame. At 0.5 the square is
    /// just 0.25, so the floor of 1 applies and the camera does not creep back ever more slowly.
    /// The sign follows the side it left by.
    /// </summary>
    [Theory]
    // overshoot beyond max.x → speed of the pull, in units a second (at least 1, else the square of the overshoot)
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 9f)]
    [InlineData(-0.5f, -1f)]
    public void Outside_the_bounds_the_camera_is_pulled_back_faster_with_the_square_of_its_overshoot(float overshoot, float speed)
    {
        var rig = new Rig();
        // The overshoot's sign chooses the bound, so adding it to the edge lands outside the map
        // on either side.
        var edge = overshoot > 0 ? rig.Movement.max.X : rig.Movement.min.X;
        rig.Camera.Position = new Vector3(edge + overshoot, 0, -12);

        rig.Scene.Step(Frame);

        Assert.Equal(edge + overshoot - (speed * Frame), rig.Camera.Position.X, 4);
    }

    /// <summary>
    /// An overshoot of 50 means 2500 units a second, which over 0.1 s would be 250 units, far past
    /// the opposite bound. The step is therefore limited to the overshoot itself.
    /// </summary>
    [Fact]
    public void A_far_overshoot_in_a_long_frame_stops_at_the_bound_instead_of_flinging_the_camera_across()
    {
        var rig = new Rig();
        rig.Camera.Position = new Vector3(rig.Movement.max.X + 50, 0, -12);

        rig.Scene.Step(0.1);

        Assert.Equal(rig.Movement.max.X, rig.Camera.Position.X, 3);
    }

    [Fact]
    public void No_pull_while_a_camera_tween_runs_and_the_pull_starts_the_frame_after_it_ends()
    {
        var rig = new Rig();
        var far = new Vector3(rig.Movement.max.X + 2, 0, -12);
        rig.Camera.Position = far;
        // The hint's point has the same x as the camera, so any change in x during the tour could
        // come only from the pull.
        rig.Movement.AnimateHintNextBuildGroup([new Vector3(far.X, 0, 0)], null, null, null);
        Assert.True(rig.Movement.isMoving);
        rig.Seconds(2.9);
        Assert.True(rig.Movement.isMoving);
        Assert.Equal(far.X, rig.Camera.Position.X, 3); // a single point is its own mean: the tour stays out there

        // The frame in which the last tween ends puts the camera back where it was, then already pulls (2² units a second).
        while (rig.Movement.isMoving)
            rig.Scene.Step(Frame);
        Assert.Equal(far.X - (4 * Frame), rig.Camera.Position.X, 3);
    }

    [Fact]
    public void The_focus_centres_above_the_plot_and_zooms_in_then_the_pull_back_and_the_tap_zoom_out_keep_its_x_and_y()
    {
        var rig = new Rig();
        rig.Movement.StartGame(0.1f);
        rig.Seconds(0.2);
        var calls = new List<string>();

        // The 1.5 s split into 0.5 s for moving over the plot and 1 s for zooming in, each with
        // its own callback. The target y is 1 + 0.4 = 1.4.
        rig.Movement.FocusOnSpot(new Vector3(2, 1, 0), 1.5f, () => calls.Add("moved"), () => calls.Add("zoomed in"));
        rig.Seconds(0.5);
        Assert.Equal(["moved"], calls);
        Assert.Equal(new Vector2(2, 1.4f), new Vector2(rig.Camera.Position.X, rig.Camera.Position.Y));
        rig.Seconds(1.05);
        Assert.Equal(["moved", "zoomed in"], calls);
        Assert.Equal(-9f, rig.Camera.Position.Z, 4);

        // Of the position given here only z counts: x and y stay at 2 and 1.4 although zeros are
        // passed. On the way from -9 to -12 the camera stands at -10 after two seconds.
        rig.Movement.UnFocusOnSpot(new Vector3(0, 0, -12), 1.5f, () => calls.Add("out"), () => calls.Add("back"));
        rig.Seconds(2.0);
        Assert.Equal(-10f, rig.Camera.Position.Z, 4);
        rig.Seconds(0.55);
        Assert.Equal(["moved", "zoomed in", "out", "back"], calls);
        Assert.Equal(new Vector3(2, 1.4f, -12), rig.Camera.Position);

        // Armed twice, one tap zooms out once, to the last z given; a tap with nothing armed does nothing.
        rig.Camera.Position = new Vector3(2, 1.4f, -6);
        // Arming alone moves nothing, as the second of waiting shows. The later call replaces the
        // earlier one, so the zoom goes to -14 and not to -20, and the first tap uses it up.
        rig.Movement.ZoomOutOnTap(new Vector3(0, 0, -20), () => calls.Add("first"));
        rig.Movement.ZoomOutOnTap(new Vector3(0, 0, -14), () => calls.Add("tap back"));
        rig.Seconds(1);
        Assert.Equal(-6f, rig.Camera.Position.Z);
        rig.Movement.OnTapInvoke();
        rig.Movement.OnTapInvoke();
        rig.Seconds(0.55);
        Assert.Equal(new Vector3(2, 1.4f, -14), rig.Camera.Position);
        // The filter leaves out the plain "back" of the pull-back, so what remains is the tap's
        // own callback, which must have run once despite two taps.
        Assert.Equal("tap back", Assert.Single(calls, c => c.Contains("back", StringComparison.Ordinal) && c != "back"));
    }

    [Fact]
    public void The_hint_visits_the_mean_of_the_points_zooms_out_ten_percent_and_comes_back()
    {
        var rig = new Rig();
        rig.Movement.StartGame(0.1f);
        rig.Seconds(0.2);
        var calls = new List<string>();

        // The mean is x = (-2 + 4) / 2 = 1 and y = (1 + 3) / 2 = 2. Ten percent further out from
        // -12 is -13.2. The move takes 0.5 s, and the way back begins about 2.5 s into the hint.
        rig.Movement.AnimateHintNextBuildGroup([new Vector3(-2, 1, 5), new Vector3(4, 3, -5)], () => calls.Add("centre"), () => calls.Add("out"), () => calls.Add("back"));
        rig.Seconds(0.5);
        Assert.Equal(["centre"], calls);
        Assert.Equal(new Vector2(1, 2), new Vector2(rig.Camera.Position.X, rig.Camera.Position.Y));
        rig.Seconds(2.0);
        Assert.Equal(-13.2f, rig.Camera.Position.Z, 4);
        rig.Seconds(0.55);
        Assert.Equal(["centre", "out", "back"], calls);
        Assert.Equal(new Vector3(0, 0, -12), rig.Camera.Position);
    }

    [Fact]
    public void Following_moves_x_and_y_by_the_damped_share_of_the_gap_and_stops_when_the_target_goes()
    {
        var rig = new Rig();
        rig.Movement.StartGame(0.1f);
        rig.Seconds(0.2);
        var target = rig.Scene.CreateObject("animal");
        target.Transform.LocalPosition = new Vector3(3, -1.5f, 7);

        rig.Movement.SetCameraTarget(target);
        rig.Scene.Step(Frame);
        // The share of the gap closed in one frame is 4 / 60, about 0.067, so x goes from 0 to 0.2
        // and y from 0 to -0.1. The target's z of 7 has no influence on the camera's depth.
        var t = 4f * Frame;
        Assert.Equal(new Vector3(3 * t, -1.5f * t, -12), rig.Camera.Position);

        // After the target is destroyed one step is allowed for the camera to let go of it. From
        // then on the position has to stay exactly the same.
        target.Destroy();
        rig.Scene.Step(Frame);
        var kept = rig.Camera.Position;
        rig.Scene.Step(Frame);
        Assert.Equal(kept, rig.Camera.Position);
        Assert.Null(rig.Movement.cameraTarget);
    }

    /// <summary>
    /// With a factor of 1.25 the depth is -10 × 0.75 = -7.5. The limits show in two cases: 1.6
    /// would give -4 and is held at -6, while -20 with 0.5 would give -30 and is held at -25.
    /// </summary>
    [Theory]
    // camera z, pinch factor → new z
    [InlineData(-10f, 1.25f, -7.5f)]
    [InlineData(-10f, 0.5f, -15f)]
    [InlineData(-10f, 1.6f, -6f)]
    [InlineData(-20f, 0.5f, -25f)]
    [InlineData(-10f, 1f, -10f)]
    public void Zoom_scales_z_by_two_minus_the_factor_within_the_limits(float z, float factor, float expected)
    {
        var rig = new Rig();
        rig.Seconds(0.1);
        rig.Camera.Position = new Vector3(0, 0, z);

        rig.Zoom.Zoom(factor);

        Assert.Equal(expected, rig.Zoom.GetCurrentZ(), 4);
    }

    [Fact]
    public void Zoom_is_refused_while_the_camera_tweens_or_the_gestures_are_off()
    {
        var rig = new Rig();
        rig.Movement.StartGame(1f);
        // One frame into the opening tween the camera is still moving, so the pinch must leave z
        // exactly as it was. A zoom let through here would compete with the tween for the same
        // position.
        rig.Scene.Step(Frame);
        var z = rig.Zoom.GetCurrentZ();
        rig.Zoom.Zoom(1.5f);
        Assert.Equal(z, rig.Zoom.GetCurrentZ());

        rig.Seconds(1.1);
        rig.Scene.Singletons.Get<GameController>()!.ToggleGestureControls(false);
        rig.Zoom.Zoom(1.5f);
        Assert.Equal(-12f, rig.Zoom.GetCurrentZ());
        rig.Scene.Singletons.Get<GameController>()!.ToggleGestureControls(true);
        rig.Zoom.Zoom(1.5f);
        // With both obstacles gone the same factor works: -12 × (2 - 1.5) = -6.
        Assert.Equal(-6f, rig.Zoom.GetCurrentZ());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    [InlineData(3f)]
    public void A_wheel_notch_zooms_by_a_factor_and_keeps_the_map_point_under_the_cursor(float notches)
    {
        var rig = new Rig();
        rig.Seconds(0.1);
        rig.Camera.Position = new Vector3(1, 2, -12);
        var cursor = new Vector2(200, 1500);
        // The map point is taken before the wheel event, since a change of depth alone would shift
        // what lies under an off-centre cursor. To keep it there, the zoom has to move x and y as
        // well.
        var under = rig.Scene.CameraView.ScreenToMap(cursor);

        rig.Scene.Pointer.Push(new PointerEvent(PointerPhase.Wheel, cursor, Wheel: notches));
        rig.Scene.Step(Frame);

        // A notch forward divides the depth by NotchFactor, a notch back multiplies by it, and
        // three at once divide by its cube.
        Assert.Equal(-12f * MathF.Pow(CameraZoom.NotchFactor, -notches), rig.Zoom.GetCurrentZ(), 3);
        var now = rig.Scene.CameraView.ScreenToMap(cursor);
        Assert.Equal(under.X, now.X, 3);
        Assert.Equal(under.Y, now.Y, 3);
    }

    [Fact]
    public void A_hovered_plot_grows_its_land_and_gives_it_back_its_size_when_the_pointer_leaves()
    {
        var rig = new Rig();
        rig.Seconds(0.1);
        rig.Scene.Pointer.TracksHover = true;
        var plot = rig.Scene.CreateObject("plot");
        // The collider covers -1 to 1 on both axes, so the pointer at the origin is inside and at
        // x = 3 outside. It sits on the plot while only the child land grows, so hovering does not
        // change the area that is hit.
        plot.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        plot.AddComponent<Tap>();
        var land = plot.AddChild(new SceneObject("land"));
        var highlight = plot.AddComponent<HoverHighlight>();
        highlight.target = land.Transform;
        var camera = rig.Scene.CameraView;

        rig.Scene.Pointer.Push(new PointerEvent(PointerPhase.Move, camera.MapToScreen(Vector2.Zero)));
        rig.Scene.Step(Frame);
        Assert.Equal(new Vector3(highlight.hoverScale), land.Transform.LocalScale);

        rig.Scene.Pointer.Push(new PointerEvent(PointerPhase.Move, camera.MapToScreen(new Vector2(3, 0))));
        rig.Scene.Step(Frame);
        Assert.Equal(Vector3.One, land.Transform.LocalScale);
    }
}
