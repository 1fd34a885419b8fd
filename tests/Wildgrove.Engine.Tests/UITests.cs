/*
 * Builds small UI trees in a real scene and checks them by what they draw and which presses they
 * take. ScreenUI gives a world with one canvas root, Child hangs a rectangle under a parent, and
 * Tap sends a press and its release through the scene's pointer queue, stepping the world after
 * each. Frames, anchors and offsets count y upwards from the bottom left, while draw commands and
 * pointer positions count it downwards from the top left. The screen is 1080 by 1920 unless a test
 * sets another.
 */
using System.Numerics;
using Wildgrove.Engine.Input;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.UI;

namespace Wildgrove.Engine.Tests;

public class UITests
{
    private static (TestWorld World, SceneObject Root) ScreenUI()
    {
        var world = new TestWorld();
        var root = new SceneObject("UI");
        root.AddComponent<Canvas>();
        world.Scene.Add(root);
        return (world, root);
    }

    /// <summary>
    /// The anchor point also becomes the pivot: a 100 by 50 child at anchor (0, 1) with no offset
    /// is drawn from (0, 0), not half outside the screen.
    /// </summary>
    private static UIRect Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => parent.AddChild(new SceneObject(name)).AddComponent<UIRect>().Anchor(anchor, position, size);

    /// <summary>
    /// In the first row the anchor lies at (540, 1920) and the offset moves the pivot to (540,
    /// 1900); from the middle of the top edge the corner is (540 - 200, 1900 - 100) = (340, 1800).
    /// In the second the anchors span the screen, so a size of -40 is an inset: 1040 by 1880 about
    /// (540, 960) starts at (20, 20).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size → expected bottom-left corner and size on the screen (y up)
        { new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -20), new(400, 100), new(340, 1800) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new(20, 20) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(200, 50), new(870, 10) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_rectangle_is_placed_by_its_anchors_pivot_and_offset(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Vector2 corner)
    {
        var (_, root) = ScreenUI();
        var rect = root.AddChild(new SceneObject("r")).AddComponent<UIRect>();
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.Size = size;

        var frame = rect.Frame();
        // Min is in the rectangle's own space and needs the matrix to become a point on the
        // screen.
        var bottomLeft = Vector2.Transform(frame.Min, frame.Matrix);

        Assert.Equal(corner, bottomLeft);
        // Size is added to the span between the anchors, which is zero when both anchors are the
        // same point.
        var expectedSize = (max - min) * new Vector2(1080, 1920) + size;
        Assert.Equal(expectedSize, frame.Size);
    }

    [Fact]
    public void A_screen_canvas_draws_in_tree_order_with_y_flipped_to_the_top_left_screen()
    {
        var (world, root) = ScreenUI();
        var back = Child(root, "back", new Vector2(0, 1), Vector2.Zero, new Vector2(100, 50));
        back.Owner.AddComponent<Image>().Colour = Color.Black;
        var label = Child(back.Owner, "label", UIRect.Centre, Vector2.Zero, new Vector2(100, 50)).Owner.AddComponent<Label>();
        label.Text = "hi";
        // Being inactive, this label must add no command, so three graphics give two.
        var hidden = Child(root, "hidden", UIRect.Centre, Vector2.Zero, new Vector2(10, 10));
        hidden.Owner.AddComponent<Label>().Text = "hidden";
        hidden.Owner.SetActive(false);
        var list = new DrawList();

        world.Step();
        world.Scene.CollectDrawing(list);

        Assert.Equal(2, list.Count);
        Assert.Equal(DrawKind.Rect, list[0].Kind);
        // With y up the image covers 1870 to 1920; flipped, its top edge is at 0.
        Assert.Equal((0f, 0f, 100f, 50f), (list[0].X, list[0].Y, list[0].Width, list[0].Height));
        Assert.Equal("hi", list[1].Text);
        Assert.Equal(DrawSpace.Screen, list[1].Space);
    }

    [Fact]
    public void A_label_shows_a_number_from_digits_it_keeps_until_it_is_given_a_string()
    {
        var (world, root) = ScreenUI();
        var label = Child(root, "count", UIRect.Centre, Vector2.Zero, new Vector2(100, 50)).Owner.AddComponent<Label>();
        label.Shadow = Color.Black;
        var list = new DrawList();
        // Draws one frame and checks that no command carries a string: the number travels as
        // characters, which Texts turns into strings for comparing. The last entry is the text
        // itself, after its shadow.
        string Drawn()
        {
            world.Step();
            world.Scene.CollectDrawing(list);
            Assert.All(Enumerable.Range(0, list.Count), i => Assert.Null(list[i].Text));
            return list.Texts()[^1];
        }

        label.ShowNumber(1234);
        Assert.Equal("1234", Drawn());
        Assert.Equal(["1234", "1234"], list.Texts()); // shadow and text

        // The longest and the negative numbers; a shorter one leaves nothing of the longer behind.
        foreach (var (value, text) in new[] { (int.MinValue, "-2147483648"), (-5, "-5"), (int.MaxValue, "2147483647"), (7, "7") })
        {
            // int.MinValue has no positive counterpart in an int, so digits taken after a plain
            // negation would go wrong here.
            label.ShowNumber(value);
            // Drawn runs before Text is read, so the frame is checked while nobody has asked for
            // this number as a string.
            Assert.Equal(text, Drawn());
            Assert.Equal(text, label.Text);
            Assert.True(label.Characters.SequenceEqual(text));
        }

        // The same number again keeps the string already made; a string set afterwards is drawn as it is.
        var made = label.Text;
        label.ShowNumber(7);
        Assert.Same(made, label.Text);
        label.Text = "Lv 3";
        world.Step();
        world.Scene.CollectDrawing(list);
        Assert.Equal("Lv 3", list[^1].Text);
    }

    [Fact]
    public void A_rotated_parent_turns_its_child_and_a_radial_fill_turns_its_slice()
    {
        var (world, root) = ScreenUI();
        var hand = Child(root, "hand", UIRect.Centre, Vector2.Zero, new Vector2(100, 100));
        hand.Transform.LocalRotation = -90;
        var meter = hand.Owner.AddComponent<Image>();
        meter.Fill = ImageFill.Radial;
        meter.FillAmount = 0.25f;
        var list = new DrawList();

        world.Step();
        world.Scene.CollectDrawing(list);

        var slice = list[0];
        Assert.Equal(DrawKind.Sector, slice.Kind);
        // Turned a quarter clockwise, the first quarter of the dial runs from three to six o'clock.
        Assert.Equal(90f, slice.StartAngle, 3);
        // Angles run clockwise from twelve o'clock: a quarter fill covers 0 to 90, and the quarter
        // turn adds 90 to both ends.
        Assert.Equal(180f, slice.EndAngle, 3);
        Assert.Equal(540f - 50f, slice.X, 3);
    }

    [Fact]
    public void The_ui_takes_a_press_before_the_map_and_clicks_only_when_released_over_the_same_button()
    {
        var (world, root) = ScreenUI();
        var rect = Child(root, "button", new Vector2(0, 1), Vector2.Zero, new Vector2(200, 100));
        rect.Owner.AddComponent<Image>();
        var button = rect.Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick(() => clicks++);
        var map = new MapProbe();
        world.Scene.Pointer.AddHandler(map, PointerInput.WorldPriority - 1); // just ahead of the map's own gestures

        // Screen points are top-left based: (50, 50) lies inside the button at the top-left corner.
        Tap(world, new Vector2(50, 50), new Vector2(60, 40));
        // Released off the button, this gives no click, and the map does not hear the release
        // either, because it follows the press to whoever took it.
        Tap(world, new Vector2(50, 50), new Vector2(500, 900));
        Tap(world, new Vector2(500, 900), new Vector2(500, 900));
        // A button that is not interactable still takes the press, so the last tap neither clicks
        // nor reaches the map.
        button.Interactable = false;
        Tap(world, new Vector2(50, 50), new Vector2(50, 50));

        Assert.Equal(1, clicks);
        Assert.Equal([PointerPhase.Down, PointerPhase.Up], map.Seen);
    }

    [Fact]
    public void A_disabled_graphic_or_inactive_object_lets_the_press_through()
    {
        var (world, root) = ScreenUI();
        // The veil has no button, so its enabled image alone is what stops the first tap.
        var rect = Child(root, "veil", UIRect.Centre, Vector2.Zero, new Vector2(1080, 1920));
        var veil = rect.Owner.AddComponent<Image>();
        var map = new MapProbe();
        world.Scene.Pointer.AddHandler(map, PointerInput.WorldPriority - 1); // just ahead of the map's own gestures

        Tap(world, new Vector2(500, 500), new Vector2(500, 500));
        veil.Enabled = false;
        Tap(world, new Vector2(500, 500), new Vector2(500, 500));

        Assert.Equal([PointerPhase.Down, PointerPhase.Up], map.Seen);
    }

    [Fact]
    public void A_grid_lays_children_out_in_sibling_order()
    {
        var (world, root) = ScreenUI();
        // A width of 220 holds two cells of 100 and a gap of 20, so the third child starts a new
        // row.
        var grid = Child(root, "grid", new Vector2(0, 1), Vector2.Zero, new Vector2(220, 400));
        var layout = grid.Owner.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(20, 10);
        var cells = Enumerable.Range(0, 3).Select(i => grid.Owner.AddChild(new SceneObject($"c{i}")).AddComponent<UIRect>()).ToArray();

        // The order becomes c2, c0, c1; creation order no longer decides the places.
        cells[2].Transform.SetAsFirstSibling();
        cells[0].Transform.SetSiblingIndex(1);
        layout.Arrange();

        Assert.Equal(new Vector2(0, 0), cells[2].AnchoredPosition);
        Assert.Equal(new Vector2(120, 0), cells[0].AnchoredPosition);
        // One cell height of 50 and a gap of 10, negative because offsets count y upwards.
        Assert.Equal(new Vector2(0, -60), cells[1].AnchoredPosition);
        world.Step();
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_its_fill_follows()
    {
        var (_, root) = ScreenUI();
        var fill = Child(root, "fill", UIRect.Centre, Vector2.Zero, Vector2.Zero);
        var slider = root.AddComponent<Slider>();
        slider.FillRect = fill;

        // The setter moves the fill at once, without a step. Values are held between 0 and 1, and
        // at 0 the fill object is switched off, so a later value above 0 has to switch it on
        // again.
        slider.Value = 1.7f;
        Assert.Equal(1f, fill.AnchorMax.X);
        slider.Value = -3;
        Assert.False(fill.Owner.ActiveSelf);
        slider.Value = 0.25f;
        Assert.Equal(0.25f, fill.AnchorMax.X);
        Assert.True(fill.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(3413.3f, 1920f)] // a maximised 16:9 window
    [InlineData(1080f, 2700f)] // a tall one
    public void A_screen_canvas_covers_the_whole_window_and_takes_taps_at_its_far_corner(float width, float height)
    {
        var (world, root) = ScreenUI();
        world.Scene.Services.Screen = new Vector2(width, height);
        var rect = Child(root, "corner", new Vector2(1, 0), Vector2.Zero, new Vector2(200, 100));
        rect.Owner.AddComponent<Image>();
        var clicks = 0;
        rect.Owner.AddComponent<Button>().OnClick(() => clicks++);

        // The bottom-right corner of the window (screen points are top-left based) lies in the button.
        Tap(world, new Vector2(width - 20, height - 20), new Vector2(width - 20, height - 20));
        // The button starts at x 3213.3 in the wide window and at y 2600 in the tall one, so this
        // point misses it in both.
        Tap(world, new Vector2(1060, 1900), new Vector2(1060, 1900)); // where the corner of a 9:16 screen would be
        var list = new DrawList();
        world.Scene.CollectDrawing(list);

        Assert.Equal(1, clicks);
        Assert.Equal(width - 200, list[0].X, 2);
        Assert.Equal(height - 100, list[0].Y, 2); // drawn top-left based too
    }

    /// <summary>
    /// The press and the release are handled in separate frames, and they may lie at different
    /// points to act out a press that slides away.
    /// </summary>
    private static void Tap(TestWorld world, Vector2 down, Vector2 up)
    {
        world.Scene.Pointer.Push(new PointerEvent(PointerPhase.Down, down, Vector2.Zero));
        world.Step();
        world.Scene.Pointer.Push(new PointerEvent(PointerPhase.Up, up, Vector2.Zero));
        world.Step();
    }

    /// <summary>
    /// Stands in the handler order between the UI and the map's own gestures, and records the
    /// phases that the UI let through.
    /// </summary>
    private sealed class MapProbe : IPointerHandler
    {
        public List<PointerPhase> Seen { get; } = new();

        public bool HandlePointer(in PointerEvent pointer)
        {
            Seen.Add(pointer.Phase);
            return true;
        }
    }
}
