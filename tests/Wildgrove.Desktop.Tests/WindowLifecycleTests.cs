/*
 * Feeds WindowLifecycle a minimised flag, a focus flag and a frame time for each frame, and checks
 * the pause, resume, run, time step and frame rate that come back. Update judges a frame against
 * the ones before it, so the order of calls matters and each test starts with a new instance.
 */
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class WindowLifecycleTests
{
    [Fact]
    public void Minimising_pauses_once_and_restoring_resumes_once()
    {
        var lifecycle = new WindowLifecycle();
        // (minimised, focused) frame by frame: run, minimise for three frames, restore, minimise again.
        (bool Min, bool Focus)[] frames = [(false, true), (true, false), (true, false), (true, false), (false, true), (false, true), (true, true)];
        // ToArray runs the updates once and in order; without it, each Select below would run them
        // again on an already changed lifecycle.
        var steps = frames.Select(f => lifecycle.Update(f.Min, f.Focus, 0.016f)).ToArray();

        // The last frame is minimised yet focused, and still pauses: minimising counts whatever
        // the focus.
        Assert.Equal([false, true, false, false, false, false, true], steps.Select(s => s.Pause));
        Assert.Equal([false, false, false, false, true, false, false], steps.Select(s => s.Resume));
        Assert.Equal([true, false, false, false, true, true, false], steps.Select(s => s.Run));
    }

    [Fact]
    public void The_frames_after_a_restore_do_not_count_the_time_spent_minimised()
    {
        var lifecycle = new WindowLifecycle();
        lifecycle.Update(false, true, 0.016f);
        lifecycle.Update(true, false, 0.016f);

        // raylib's frame time after a long minimise spans the whole time away.
        var first = lifecycle.Update(false, true, 600f);
        // The long frame time is held back for two frames after a restore; from the third on, the
        // measured time passes through.
        var second = lifecycle.Update(false, true, 600f);
        var third = lifecycle.Update(false, true, 0.02f);

        Assert.True(first.Delta < 0.02f && second.Delta < 0.02f, $"{first.Delta}, {second.Delta}");
        Assert.Equal(0.02f, third.Delta);
    }

    [Fact]
    public void An_unfocused_window_drops_to_a_low_frame_rate_and_comes_back()
    {
        var lifecycle = new WindowLifecycle();
        bool[] focus = [true, false, false, true];
        // The tuple is evaluated from left to right, so TargetFps is read after the Update of the
        // same frame.
        var changes = focus.Select(f => (lifecycle.Update(false, f, 0.016f).FpsChanged, lifecycle.TargetFps)).ToArray();

        // The change is reported only in the frame where the target switches; the second unfocused
        // frame stays at 10 and reports none.
        Assert.Equal([(false, 60), (true, 10), (false, 10), (true, 60)], changes);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a test for negative values alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_broken_frame_time_steps_by_nothing(float frameTime)
        => Assert.Equal(0f, new WindowLifecycle().Update(false, true, frameTime).Delta);
}
