/*
 * Feeds made-up pointer samples to a PointerFeed one frame at a time and checks the events that
 * come out: presses, moves, wheel, pinch and pan. Step passes a sample through the feed with the
 * fixed screen fit, Phases reduces the events to their order, and AssertAt compares an event's
 * place with the window point it should come from. The feed remembers the last place, the held
 * button and the fingers between samples, so the order of the Step calls is part of each test. One
 * test checks GamepadSample.Lean directly, without the feed.
 */
using System.Numerics;
using Wildgrove.Desktop;
using Wildgrove.Engine.Input;

namespace Wildgrove.Desktop.Tests;

public class PointerFeedTests
{
    // A wide window: the view is letterboxed, so window, reference and map points all differ.
    private static readonly ScreenFit Fit = ScreenFit.For(1920, 1080);
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so a feed starts
    /// with no place seen and no button held.
    /// </summary>
    private readonly PointerFeed _feed = new();

    [Fact]
    public void A_click_and_drag_gives_down_moves_and_up_each_at_the_pointer_s_reference_and_map_points()
    {
        Vector2 a = new(900, 500), b = new(950, 520), c = new(990, 560);

        // The first sample has no earlier place to move from and the second repeats it, so neither
        // gives an event.
        Assert.Empty(Step(new(a, false)));
        Assert.Empty(Step(new(a, false)));
        var down = Assert.Single(Step(new(a, true)));
        Assert.Equal(PointerPhase.Down, down.Phase);
        AssertAt(a, down);
        var move = Assert.Single(Step(new(b, true)));
        Assert.Equal(PointerPhase.Move, move.Phase);
        AssertAt(b, move);
        Assert.Empty(Step(new(b, true)));

        // Moved and released in one frame: the move comes first, then the release where the pointer now is.
        var last = Step(new(c, false));
        Assert.Equal([PointerPhase.Move, PointerPhase.Up], Phases(last));
        AssertAt(c, last[1]);
        Assert.Empty(Step(new(c, false)));
    }

    [Theory]
    // how far the press moved while held, then in the release's frame → the release's place and the last events.
    [InlineData(0f, 40f, 0f, PointerPhase.Up, PointerPhase.Move)]
    [InlineData(5f, 40f, 5f, PointerPhase.Up, PointerPhase.Move)]
    [InlineData(30f, 10f, 40f, PointerPhase.Move, PointerPhase.Up)]
    public void A_click_released_as_the_pointer_moves_on_comes_up_where_it_was_and_a_drag_where_it_ends(float held, float after, float upAt, PointerPhase first, PointerPhase second)
    {
        // A press that has hardly moved still counts as a click: held at 5 and released 40 further
        // on, it comes up at 5 and the move follows. Held at 30 it is already a drag, so the move
        // comes first and the release lands at 30 + 10 = 40. The limit lies somewhere between 5
        // and 30 window pixels.
        Vector2 a = new(900, 500);
        Step(new(a, false));
        Step(new(a, true));
        if (held > 0f)
            Step(new(a + new Vector2(held, 0), true));

        var last = Step(new(a + new Vector2(held + after, 0), false));

        Assert.Equal([first, second], Phases(last));
        AssertAt(a + new Vector2(upAt, 0), last.Single(e => e.Phase == PointerPhase.Up));
    }

    [Fact]
    public void The_first_sample_only_marks_the_place_and_a_press_there_moves_nothing()
    {
        // With the button already down in the first sample there is a Down but no Move, since no
        // earlier place is known.
        Assert.Equal([PointerPhase.Down], Phases(Step(new(new Vector2(700, 300), true))));
        Assert.Equal([PointerPhase.Up, PointerPhase.Move], Phases(Step(new(new Vector2(710, 300), false))));
        // A place that is not a number is dropped without forgetting the last good one: the next
        // sample still gives a Move, where a feed starting afresh would only mark the place.
        Assert.Empty(Step(new(new Vector2(float.NaN, 5), false)));
        Assert.Equal([PointerPhase.Move], Phases(Step(new(new Vector2(720, 300), false))));
    }

    [Theory]
    // wheel notches, zoom keys → the wheel events' notches (the pointer's first, then the keys').
    [InlineData(0f, 0, new float[0])]
    [InlineData(2f, 0, new[] { 2f })]
    [InlineData(-0.5f, 0, new[] { -0.5f })]
    [InlineData(0f, 1, new[] { 1f })]
    [InlineData(0f, -1, new[] { -1f })]
    [InlineData(1f, -1, new[] { 1f, -1f })]
    [InlineData(float.NaN, 0, new float[0])]
    public void The_wheel_zooms_at_the_pointer_and_the_zoom_keys_at_the_view_centre(float wheel, int keys, float[] notches)
    {
        // Wheel and keys stay separate events because they zoom about different points: 1 notch up
        // and 1 key step down give 1 and then -1, not a sum of 0. A wheel value that is not a
        // number gives no event.
        var pointer = new Vector2(1000, 200);
        Step(new(pointer, false));

        var events = Step(new(pointer, false, Wheel: wheel, ZoomKeys: keys));

        Assert.Equal(notches, events.Select(e => e.Wheel));
        Assert.All(events, e => Assert.Equal(PointerPhase.Wheel, e.Phase));
        if (wheel != 0f && notches.Length > 0)
            AssertAt(pointer, events[0]);
        if (keys != 0)
        {
            // When both are present the keys' event is the last one, so indexing from the end
            // finds it with or without a wheel event before it.
            Assert.Equal(Fit.Screen / 2f, events[^1].Screen); // the middle of the whole wide window
        }
    }

    [Fact]
    public void A_touch_drives_the_pointer_when_the_mouse_button_is_up_and_lifts_where_it_was_last_seen()
    {
        Vector2 mouse = new(100, 100), touch = new(1200, 700), slid = new(1250, 640);
        Step(new(mouse, false));

        // The pointer jumps from the mouse to the finger before the press, so that the Down lands
        // under the finger and not where the mouse rests.
        Assert.Equal([PointerPhase.Move, PointerPhase.Down], Phases(Step(new(mouse, false, 1, touch))));
        var move = Assert.Single(Step(new(mouse, false, 1, slid)));
        AssertAt(slid, move);

        // The finger is gone and the mouse never moved: it comes up at the finger's last place, then the mouse is seen again.
        var up = Assert.Single(Step(new(mouse, false)));
        Assert.Equal(PointerPhase.Up, up.Phase);
        AssertAt(slid, up);
        // The way back to the mouse takes a frame of its own: the release frame gives only the Up,
        // and the next sample, though identical, gives the Move.
        AssertAt(mouse, Assert.Single(Step(new(mouse, false))));
    }

    [Fact]
    public void The_mouse_button_wins_over_a_touch()
    {
        Vector2 mouse = new(800, 400), touch = new(1200, 700);
        Step(new(mouse, false));

        // Had the touch been followed, a Move to the finger would come before the Down; a single
        // Down at the mouse shows that the finger was ignored.
        var down = Assert.Single(Step(new(mouse, true, 1, touch)));
        AssertAt(mouse, down);
        Assert.Empty(Step(new(mouse, true, 1, touch)));
        Assert.Equal([PointerPhase.Up], Phases(Step(new(mouse, false))));
    }

    [Theory]
    [InlineData(false, true, false, PointerButton.Secondary)]
    [InlineData(false, false, true, PointerButton.Middle)]
    [InlineData(true, true, true, PointerButton.Primary)]
    public void Each_button_presses_and_the_first_down_holds_the_press_until_it_comes_up(bool left, bool right, bool middle, PointerButton expected)
    {
        var at = new Vector2(900, 500);
        Step(new(at, false));

        // When all three go down in the same frame, the left button takes the press, as the last
        // row shows.
        var down = Assert.Single(Step(new(at, left, RightDown: right, MiddleDown: middle)));
        Assert.Equal((PointerPhase.Down, expected), (down.Phase, down.PressedButton));

        // Another button going down or up meanwhile changes nothing; the holding button's release ends the press.
        Assert.Empty(Step(new(at, true, RightDown: true, MiddleDown: true)));
        var up = Assert.Single(Step(new(at, false)));
        Assert.Equal((PointerPhase.Up, expected), (up.Phase, up.PressedButton));
    }

    [Fact]
    public void Two_fingers_pinch_by_the_ratio_of_their_spread_about_their_midpoint_and_re_anchor_when_a_finger_comes_or_goes()
    {
        Vector2 a = new(900, 500), b = new(1100, 500), mouse = new(10, 10);
        Step(new(mouse, false));
        Step(new(mouse, false, 1, a));

        // A change in the number of fingers gives a Pinch of scale 1, which sets a new base
        // without zooming. The Move takes the pointer from the first finger to the midpoint, (900
        // + 1100) / 2 = 1000, and the press stays held with no new Down.
        var second = Step(new(mouse, false, 2, a, Touch2: b));
        Assert.Equal([PointerPhase.Pinch, PointerPhase.Move], Phases(second));
        Assert.Equal(1f, second[0].Scale);
        AssertAt(new Vector2(1000, 500), second[0]);

        // The fingers go from 200 to 300 pixels apart about the same midpoint, so the scale is 300
        // / 200 = 1.5. The same sample again gives nothing, so the scale is measured from the
        // previous frame and not from the start of the pinch.
        var spread = Step(new(mouse, false, 2, a - new Vector2(50, 0), Touch2: b + new Vector2(50, 0)));
        Assert.Equal(PointerPhase.Pinch, spread[0].Phase);
        Assert.Equal(1.5f, spread[0].Scale, 4);
        Assert.Empty(Step(new(mouse, false, 2, a - new Vector2(50, 0), Touch2: b + new Vector2(50, 0))));

        // Lifting one finger sets a new base in the same way and moves the pointer from the
        // midpoint to the finger that is left; the Up comes only when the last finger goes.
        var one = Step(new(mouse, false, 1, a));
        Assert.Equal([PointerPhase.Pinch, PointerPhase.Move], Phases(one));
        Assert.Equal(1f, one[0].Scale);
        Assert.Equal([PointerPhase.Up], Phases(Step(new(mouse, false))));
    }

    [Theory]
    // keys held (x right, y down), frame → the map's move on the screen
    [InlineData(1f, 0f, 0.5f, -700f, 0f)]
    [InlineData(0f, -1f, 0.1f, 0f, 140f)]
    [InlineData(1f, 1f, 0f, 0f, 0f)]
    public void The_pan_keys_move_the_map_against_the_way_they_point(float x, float y, float frame, float dx, float dy)
    {
        // The speed is 1400 reference units a second: right held for 0.5 s moves the map by -700,
        // and up held for 0.1 s moves it by +140. A frame of no length gives no event, even with
        // keys held.
        Step(new(new Vector2(500, 500), false));

        var events = Step(new(new Vector2(500, 500), false, PanKeys: new Vector2(x, y), FrameSeconds: frame));

        if (frame == 0f)
        {
            Assert.Empty(events);
            return;
        }

        var pan = Assert.Single(events);
        Assert.Equal(PointerPhase.Pan, pan.Phase);
        Assert.Equal(dx, pan.Delta.X, 3);
        Assert.Equal(dy, pan.Delta.Y, 3);
    }

    [Theory]
    // trigger zoom rate (notches a second), zoom keys, frame → the one wheel event's notches at the view's centre (none: NaN)
    [InlineData(6f, 0, 0.5f, 3f)]
    [InlineData(-6f, 0, 0.25f, -1.5f)]
    [InlineData(6f, 1, 0.5f, 4f)]
    [InlineData(6f, 0, 0f, float.NaN)]
    [InlineData(float.NaN, 0, 0.5f, float.NaN)]
    public void A_gamepads_triggers_zoom_at_the_view_centre_by_their_rate_over_the_frame_with_the_zoom_keys(float rate, int keys, float frame, float notches)
    {
        // Unlike the wheel, the triggers and the zoom keys share a centre and are summed into one
        // event: 6 notches a second over 0.5 s is 3, and one key step makes it 4. A NaN in the
        // expected column means no event, which is also what a NaN rate gives.
        Step(new(new Vector2(500, 500), false));

        var events = Step(new(new Vector2(500, 500), false, ZoomKeys: keys, FrameSeconds: frame, ZoomRate: rate));

        if (float.IsNaN(notches))
        {
            Assert.Empty(events);
            return;
        }

        var wheel = Assert.Single(events);
        Assert.Equal(PointerPhase.Wheel, wheel.Phase);
        Assert.Equal(notches, wheel.Wheel, 3);
        Assert.Equal(Fit.Screen / 2f, wheel.Screen);
    }

    [Theory]
    // stick x, y → the lean after the dead zone
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(float.NaN, 1f, 0f, 1f)]
    public void A_gamepads_stick_leans_past_its_dead_zone_only(float x, float y, float leanX, float leanY)
    {
        // The rows fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) /
        // (1 - 0.2) = 0.5. An axis that is not a number reads as 0 and leaves the other axis
        // alone.
        var lean = GamepadSample.Lean(x, y);

        Assert.Equal(leanX, lean.X, 3);
        Assert.Equal(leanY, lean.Y, 3);
    }

    [Fact]
    public void A_touch_stops_the_pointer_hovering_until_the_mouse_itself_moves()
    {
        Vector2 mouse = new(900, 500), finger = new(1000, 600);
        Step(new(mouse, false));
        Step(new(mouse + new Vector2(5, 0), false));
        Assert.False(_feed.IsTouch);

        Step(new(mouse, false, TouchCount: 1, Touch: finger));
        Assert.True(_feed.IsTouch);
        Step(new(mouse, false)); // lifted where it was; the mouse has not moved
        // This second sample is the one that brings the pointer back from the finger to the mouse;
        // that jump must not count as the mouse moving.
        Step(new(mouse, false));
        Assert.True(_feed.IsTouch);

        Step(new(mouse + new Vector2(3, 0), false));
        Assert.False(_feed.IsTouch);
    }

    /// <summary>
    /// The events are copied out at once, so a test can still check them after it feeds the next
    /// sample.
    /// </summary>
    private PointerEvent[] Step(PointerSample sample) => _feed.Next(sample, Fit).ToArray();

    private static PointerPhase[] Phases(PointerEvent[] events) => events.Select(e => e.Phase).ToArray();

    /// <summary>
    /// Tests give places in window pixels, while events carry reference points, so the expected
    /// place goes through the same fit as the sample.
    /// </summary>
    private static void AssertAt(Vector2 window, PointerEvent pointer)
        => Assert.Equal(Fit.ToReference(window.X, window.Y), pointer.Screen);
}
