/*
 * Checks the segmented progress bars, the pulsing scale and the looping label text in a bare scene
 * stepped by hand, with no game around it. Helpers build a detached object tree, a test hangs the
 * component on it, and adding the tree to the scene sets it going, so layout values such as the
 * segment count are set before that. Layout is read straight after the add, while fill amounts,
 * pulses and text changes are read after stepping frames.
 */
using System.Numerics;
using Wildgrove.Engine.Logging;
using Wildgrove.Engine.Rendering;
using Wildgrove.Engine.Scenes;
using Wildgrove.Engine.Services;
using Wildgrove.Engine.UI;

namespace Wildgrove.Tests;

public class WidgetTests
{
    private static readonly Color Grey = new(90, 90, 90);
    private static readonly Color Blue = new(0, 0, 255);

    /// <summary>
    /// The scene's services write to the returned log, so a test can step the scene and then ask
    /// the log for errors.
    /// </summary>
    private static (Scene Scene, LogCapture Log) NewScene()
    {
        var log = new LogCapture();
        return (new Scene(EngineServices.ForTests(log)), log);
    }

    /// <summary>
    /// A detached bar of <paramref name="size"/> holding a segment template with a fill child. The template is pinned
    /// off the bar's centre, so a copy that kept the template's place would show up in the wrong spot.
    /// </summary>
    private static SceneObject BarTree(Vector2 size, out SceneObject template)
    {
        var bar = new SceneObject("Bar");
        bar.AddComponent<UIRect>().Size = size;
        template = new SceneObject("Segment");
        template.AddComponent<UIRect>().Anchor(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(60, 40));
        template.AddComponent(new Image { Colour = Color.Black, Roundness = 0.5f });
        var fill = new SceneObject("Fill");
        fill.AddComponent<UIRect>().Size = new Vector2(60, 40);
        fill.AddComponent(new Image { Fill = ImageFill.Horizontal, Colour = Color.Black });
        template.AddChild(fill);
        bar.AddChild(template);
        return bar;
    }

    /// <summary>
    /// The template stays a child of the bar after layout, so it is left out by reference. What
    /// remains are the segments in child order, which the position and angle checks rely on.
    /// </summary>
    private static List<SceneObject> Segments(SceneObject bar, SceneObject template)
        => bar.Children.Where(c => !ReferenceEquals(c, template)).ToList();

    private static List<float> Fills(List<Image> images) => images.Select(i => i.FillAmount).ToList();

    /// <summary>
    /// Checks the lengths first, so a missing or extra segment fails before any value is compared.
    /// A difference passes when it rounds to zero at the given number of decimals: at 4, that means
    /// below about 0.00005.
    /// </summary>
    private static void AssertClose(IEnumerable<float> expected, IEnumerable<float> actual, int precision = 4)
    {
        var e = expected.ToList();
        var a = actual.ToList();
        Assert.Equal(e.Count, a.Count);
        for (var i = 0; i < e.Count; i++)
            Assert.True(Math.Round(e[i] - a[i], precision) == 0, $"item {i}: expected {e[i]}, got {a[i]}");
    }

    /// <summary>
    /// No frame is stepped here: the segments must be complete as soon as the tree has joined the
    /// scene.
    /// </summary>
    [Fact]
    public void Straight_bar_hides_its_template_and_lays_out_coloured_segments_around_its_centre()
    {
        var (scene, _) = NewScene();
        var tree = BarTree(new Vector2(500, 40), out var template);
        var bar = tree.AddComponent(new ClassicProgressBar { m_MainColor = Grey, m_FillColor = Blue });
        scene.Add(tree);

        Assert.False(template.ActiveSelf);
        Assert.Equal(Grey, template.GetComponent<Image>()!.Colour);
        Assert.Equal(100f, bar.m_SizeOfSegment);
        var segments = Segments(tree, template);
        // Five segments share the 500 units, 100 each, with a gap of 5 between neighbours. The
        // pivots therefore lie 105 apart, from -250 + 50 = -200 to -200 + 4 × 105 = 220.
        Assert.Equal(5, segments.Count);
        // Where each segment's pivot lands, measured from the bar's pivot.
        AssertClose([-200, -95, 10, 115, 220], segments.Select(s => s.GetComponent<UIRect>()!.Frame().Matrix.Translation.X));
        Assert.All(segments, s => Assert.Equal(0f, s.GetComponent<UIRect>()!.Frame().Matrix.Translation.Y));
        var fills = new List<Image>();
        foreach (var segment in segments)
        {
            Assert.True(segment.ActiveInHierarchy);
            Assert.Equal(0f, segment.Transform.LocalRotation);
            Assert.Equal(new Vector2(100, 40), segment.GetComponent<UIRect>()!.Size);
            var background = segment.GetComponent<Image>()!;
            Assert.Equal((Grey, 0.5f, 1f), (background.Colour, background.Roundness, background.FillAmount));
            var fill = segment.Transform.GetChild(0)!.Owner;
            Assert.Equal(new Vector2(100, 40), fill.GetComponent<UIRect>()!.Size);
            Assert.Equal((Blue, ImageFill.Horizontal), (fill.GetComponent<Image>()!.Colour, fill.GetComponent<Image>()!.Fill));
            fills.Add(fill.GetComponent<Image>()!);
        }

        Assert.Equal(fills, bar.m_ProgressToFill);
    }

    /// <summary>
    /// Progress times the segment count gives the number of full segments, and the fraction left
    /// over goes to the next one: 0.3 × 5 = 1.5 makes one full, one half full and three empty. At 0
    /// and 1 nothing is left over, so no segment is partly filled.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 1f, 1f, 0.5f, 0f, 0f })]
    [InlineData(1f, new[] { 1f, 1f, 1f, 1f, 1f })]
    [InlineData(0f, new[] { 0f, 0f, 0f, 0f, 0f })]
    [InlineData(0.3f, new[] { 1f, 0.5f, 0f, 0f, 0f })]
    public void Straight_bar_fills_segments_up_to_the_progress_point(float progress, float[] expected)
    {
        var (scene, _) = NewScene();
        var tree = BarTree(new Vector2(500, 40), out _);
        var bar = tree.AddComponent<ClassicProgressBar>();
        scene.Add(tree);
        scene.StepFrames(1);
        // The amounts are read one frame after this call, so they have to hold through an update
        // of the scene.
        bar.UpdateFill(progress);
        scene.StepFrames(1);
        AssertClose(expected, Fills(bar.m_ProgressToFill));
    }

    /// <summary>
    /// A count of zero or below leaves no segment size to work out. Both kinds of bar must still
    /// hide the template, keep the fill list empty and get through three frames at half progress
    /// without logging an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Bars_without_segments_make_nothing_and_run_quietly(int count)
    {
        var (scene, log) = NewScene();
        var straight = BarTree(new Vector2(500, 40), out var straightTemplate);
        var classic = straight.AddComponent(new ClassicProgressBar { m_NumberOfSegments = count, m_FillAmount = 0.5f });
        var ring = BarTree(new Vector2(200, 200), out var ringTemplate);
        var circular = ring.AddComponent(new CircularProgressBar { m_NumberOfSegments = count, m_FillAmount = 0.5f });
        scene.Add(straight);
        scene.Add(ring);
        scene.StepFrames(3);

        Assert.Empty(Segments(straight, straightTemplate));
        Assert.Empty(Segments(ring, ringTemplate));
        Assert.Empty(classic.m_ProgressToFill);
        Assert.Empty(circular.m_ProgressToFill);
        Assert.False(straightTemplate.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A bar missing a part it lays out from makes no segments, leaves its template shown and uncoloured and runs on
    /// quietly: a ring without a template, a straight bar without a template or without a rectangle of its own.
    /// </summary>
    [Theory]
    [InlineData("ring", false, true)]
    [InlineData("straight", false, true)]
    [InlineData("straight", true, false)]
    public void Bars_missing_their_template_or_rectangle_make_nothing_and_run_quietly(string kind, bool withTemplate, bool withRect)
    {
        var (scene, log) = NewScene();
        var tree = new SceneObject("Bar");
        if (withRect)
            tree.AddComponent<UIRect>().Size = new Vector2(500, 40);
        var template = new SceneObject("Segment");
        template.AddComponent(new Image { Colour = Color.Black });
        if (withTemplate)
            tree.AddChild(template);
        SegmentedProgressBar bar = kind == "ring"
            ? tree.AddComponent(new CircularProgressBar { m_MainColor = Grey, m_FillAmount = 0.5f })
            : tree.AddComponent(new ClassicProgressBar { m_MainColor = Grey, m_FillAmount = 0.5f });
        scene.Add(tree);
        scene.StepFrames(3);

        Assert.Empty(bar.m_ProgressToFill);
        // The count includes the template when it is attached, so 1 means the template alone and 0
        // an empty bar. A segment made in spite of the missing part would raise it.
        Assert.Equal(withTemplate ? 1 : 0, tree.Children.Count());
        Assert.True(template.ActiveSelf);
        Assert.Equal(Color.Black, template.GetComponent<Image>()!.Colour);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The ring spans 280 degrees, from 40 to 320: five segments of 52 degrees and four notches of
    /// 5 between them. One segment is thus 52 / 360 = 13/90 of a turn, and each starts 57 degrees
    /// after the one before. Clockwise turns are negative rotations, hence -40, -97 and so on.
    /// </summary>
    [Fact]
    public void Ring_bar_with_the_defaults_turns_its_segments_into_place_and_fills_from_each_segment_start()
    {
        var (scene, _) = NewScene();
        var tree = BarTree(new Vector2(200, 200), out var template);
        var ring = tree.AddComponent(new CircularProgressBar { m_FillColor = Blue });
        scene.Add(tree);

        Assert.False(template.ActiveSelf);
        Assert.Equal(13f / 90f, ring.m_SizeOfSegment, 5);
        var segments = Segments(tree, template);
        AssertClose([-40, -97, -154, -211, -268], segments.Select(s => s.Transform.LocalRotation), 3);
        Assert.All(segments, s => Assert.Equal(ImageFill.Radial, s.GetComponent<Image>()!.Fill));
        AssertClose([13f / 90f, 13f / 90f, 13f / 90f, 13f / 90f, 13f / 90f], segments.Select(s => s.GetComponent<Image>()!.FillAmount), 5);
        Assert.All(segments, s => Assert.Equal(Vector2.Zero, new Vector2(s.GetComponent<UIRect>()!.Frame().Matrix.M31, s.GetComponent<UIRect>()!.Frame().Matrix.M32)));
        Assert.Equal(segments.Select(s => s.Transform.GetChild(0)!.Owner.GetComponent<Image>()), ring.m_ProgressToFill);
        Assert.All(ring.m_ProgressToFill, f => Assert.Equal((ImageFill.Radial, Blue), (f.Fill, f.Colour)));

        // Half of 280 degrees is 140. The first fill covers all of it, 140 / 360 = 7/18, and each
        // later one 52 less: 88 (11/45), 36 (1/10), then nothing, as the amounts stop at zero.
        ring.m_FillAmount = 0.5f;
        scene.StepFrames(1);
        AssertClose([7f / 18f, 11f / 45f, 1f / 10f, 0f, 0f], Fills(ring.m_ProgressToFill), 5);
        ring.m_FillAmount = 1f;
        scene.StepFrames(1);
        // Full progress is the whole 280-degree ring, so even the first fill stays below a full turn.
        AssertClose([7f / 9f, 19f / 30f, 22f / 45f, 31f / 90f, 1f / 5f], Fills(ring.m_ProgressToFill), 5);
    }

    /// <summary>
    /// The expected angles are the same for both turns: they are measured on the canvas, so a
    /// holder rotated by 90 degrees must not carry the ring round with it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void Ring_bar_draws_its_slices_clockwise_from_the_start_angle_even_when_its_holder_is_turned(float holderTurn)
    {
        var (scene, _) = NewScene();
        var canvasObject = new SceneObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        var holder = new SceneObject("Holder");
        holder.AddComponent<UIRect>().Size = new Vector2(400, 400);
        holder.Transform.LocalRotation = holderTurn;
        canvasObject.AddChild(holder);
        var tree = BarTree(new Vector2(200, 200), out _);
        tree.AddComponent(new CircularProgressBar { m_MainColor = Grey, m_FillColor = Blue, m_FillAmount = 0.5f });
        holder.AddChild(tree);
        scene.Add(canvasObject);
        scene.StepFrames(1);

        var list = new DrawList();
        canvas.Draw(list);
        // Colour tells a segment's background from its fill. Five backgrounds but only three fills
        // are expected, because at half progress the last two fills have an amount of zero and
        // draw no sector.
        var sectors = list.Commands.ToArray().Where(c => c.Kind == DrawKind.Sector).ToList();
        var backgrounds = sectors.Where(c => c.Fill == Grey).ToList();
        var fills = sectors.Where(c => c.Fill == Blue).ToList();
        AssertClose([40, 97, 154, 211, 268], backgrounds.Select(c => Normalised(c.StartAngle)), 2);
        // Lengths come from the raw angles and not from wrapped ones, so a sector that crosses 360
        // degrees still measures 52.
        AssertClose([52, 52, 52, 52, 52], backgrounds.Select(c => c.EndAngle - c.StartAngle), 2);
        // Half of the 280-degree ring is 140 degrees of fill from 40, laid down by the first three segments' fills,
        // which overlap; a fill's length leaves out the notches before its segment, so each later one ends 5 further.
        AssertClose([40, 97, 154], fills.Select(c => Normalised(c.StartAngle)), 2);
        AssertClose([180, 185, 190], fills.Select(c => Normalised(c.StartAngle) + c.EndAngle - c.StartAngle), 2);
    }

    /// <summary>
    /// Wraps an angle into the range from 0 up to, but not including, 360. In C# a remainder keeps
    /// the sign of its dividend, so -320 stays -320 until 360 is added, which gives 40; the last
    /// remainder brings 400 back to 40.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360) + 360) % 360;

    /// <summary>
    /// Four samples of a quarter second make one swing: halfway up at 1.05, the peak at 1.1,
    /// halfway down, then back at 1. Eight samples cover two swings, so a drift from one to the
    /// next would show.
    /// </summary>
    [Fact]
    public void Pulse_with_the_defaults_swings_between_one_and_one_point_one_of_the_own_scale_once_a_second()
    {
        var (scene, _) = NewScene();
        var obj = new SceneObject("Badge");
        obj.Transform.LocalScale = new Vector3(2, 3, 1);
        var pulse = obj.AddComponent<PulsateUI>();
        scene.Add(obj);
        Assert.Equal(new Vector3(2, 3, 1), pulse.origScale);

        var factors = new List<float>();
        foreach (var _ in Enumerable.Range(0, 8))
        {
            scene.StepSeconds(0.25);
            var factor = obj.Transform.LocalScale.X / 2f;
            // The factor is worked out from X alone, so this confirms that Y and Z were scaled by
            // the same amount.
            Assert.True(Vector3.Distance(pulse.origScale * factor, obj.Transform.LocalScale) < 1e-4f);
            factors.Add(factor);
        }

        AssertClose([1.05f, 1.1f, 1.05f, 1f, 1.05f, 1.1f, 1.05f, 1f], factors);
    }

    [Fact]
    public void Pulse_with_a_target_scale_of_one_stays_at_the_own_scale()
    {
        var (scene, _) = NewScene();
        var obj = new SceneObject("Badge");
        obj.Transform.LocalScale = new Vector3(2, 3, 1);
        obj.AddComponent(new PulsateUI { targetScale = 1f });
        scene.Add(obj);
        for (var i = 0; i < 100; i++)
        {
            scene.StepFrames(1);
            Assert.Equal(new Vector3(2, 3, 1), obj.Transform.LocalScale);
        }
    }

    /// <summary>Writes down, in its update, the frame at which a label's text changed.</summary>
    private sealed class LabelWatch(Label label, List<string> changes) : Component
    {
        /// <summary>
        /// Null until the first update, so the text found then counts as a change and is written
        /// down too.
        /// </summary>
        private string? _last;

        protected override void OnUpdate()
        {
            if (label.Text == _last)
                return;
            _last = label.Text;
            changes.Add($"{Time.FrameCount}:{label.Text}");
        }
    }

    /// <summary>
    /// The watcher sits on an object of its own, so switching the looper's object off does not end
    /// the record. The label starts as "idle", a text in none of the lists, which makes an
    /// untouched label recognisable.
    /// </summary>
    private static (Scene Scene, SceneObject Looper, Label Label, List<string> Changes) LooperScene(string[] texts)
    {
        var (scene, _) = NewScene();
        var changes = new List<string>();
        var obj = new SceneObject("Hint");
        var label = obj.AddComponent(new Label { Text = "idle" });
        obj.AddComponent(new TextLooper { texts = texts });
        scene.CreateObject("Watch").AddComponent(new LabelWatch(label, changes));
        scene.Add(obj);
        return (scene, obj, label, changes);
    }

    /// <summary>
    /// One round of two texts takes 30 frames, so A recurs at 1, 31 and 61, and B at 15 and 45.
    /// Stepping 61 frames just reaches the third A.
    /// </summary>
    [Fact]
    public void Looper_shows_each_text_for_its_interval_and_the_last_one_for_the_rest_of_its_frame_too()
    {
        var (scene, _, label, changes) = LooperScene(["A", "B"]);
        Assert.Equal("A", label.Text);
        scene.StepFrames(61);
        // At 60 frames a second: A for 15 frames, B for 15 and the frame its time ran out in, then A again.
        Assert.Equal(["1:A", "15:B", "31:A", "45:B", "61:A"], changes);
    }

    [Fact]
    public void Looper_stops_while_inactive_and_starts_again_from_the_first_text()
    {
        var (scene, looper, label, changes) = LooperScene(["A", "B", "C"]);
        scene.StepFrames(20);
        Assert.Equal("B", label.Text);
        looper.SetActive(false);
        scene.StepFrames(60);
        Assert.Equal("B", label.Text);

        looper.SetActive(true);
        // Switching on sets the first text at once, before any frame. The watcher last noted B, so
        // it records A on the next frame, 20 + 60 + 1 = 81, and B 14 frames later, the same
        // spacing as after a fresh start.
        Assert.Equal("A", label.Text);
        changes.Clear();
        scene.StepFrames(15);
        Assert.Equal(["81:A", "95:B"], changes);
    }

    [Fact]
    public void Looper_with_no_texts_leaves_the_label_alone()
    {
        var (scene, _, label, changes) = LooperScene([]);
        scene.StepFrames(120);
        Assert.Equal("idle", label.Text);
        Assert.Equal(["1:idle"], changes);
    }
}
