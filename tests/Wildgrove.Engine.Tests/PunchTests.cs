/*
 * Checks the punch tween on two levels: PunchScale stepped frame by frame on transforms in a
 * TestWorld, and the bare Punch.Curve sampled over progress from 0 to 1. The sampling tests need
 * no world and find peaks, dips and zero crossings by scanning the values.
 */
using System.Numerics;
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.Tests;

public class PunchTests
{
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(7, 0.3f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    public void A_punch_swings_out_whatever_the_ease_and_ends_on_exactly_its_start_scale(int vibrato, float elasticity)
    {
        var world = new TestWorld();
        var start = new Vector3(1.3f, 0.7f, 1f);
        var punch = new Vector3(0.4f, 0.2f, 0);
        var plain = world.Scene.CreateObject("plain").Transform;
        var eased = world.Scene.CreateObject("eased").Transform;
        plain.LocalScale = start;
        eased.LocalScale = start;

        var tween = plain.PunchScale(punch, 0.37f, vibrato, elasticity);
        // The same punch with a steep ease on top; the loop wants exactly equal scales in every
        // frame, so the ease must have no effect.
        eased.PunchScale(punch, 0.37f, vibrato, elasticity).WithEase(Ease.InExpo);
        var peak = 0f;
        // The cap of 60 frames ends the loop if the tween never finishes, and the IsComplete check
        // then fails.
        for (var frame = 0; frame < 60 && tween.IsActive; frame++)
        {
            world.Step();
            Assert.Equal(plain.LocalScale, eased.LocalScale);
            Assert.Equal(start.Z, plain.LocalScale.Z);
            peak = Math.Max(peak, plain.LocalScale.X - start.X);
        }

        Assert.True(tween.IsComplete);
        Assert.Equal(start, plain.LocalScale);
        // The lower bound proves the scale really moved; the upper one is the punch's X of 0.4
        // plus room for rounding.
        Assert.InRange(peak, 0.1f, 0.4f + 1e-5f);
    }

    [Fact]
    public void A_single_swing_reaches_the_whole_punch_halfway_and_never_dips_below_rest()
    {
        var peak = 0f;
        var peakAt = 0f;
        var lowest = 0f;
        for (var i = 0; i <= 1000; i++)
        {
            var p = i / 1000f;
            var value = Punch.Curve(p, vibrato: 0, elasticity: 1);
            lowest = Math.Min(lowest, value);
            if (value > peak)
                (peak, peakAt) = (value, p);
        }

        Assert.InRange(peak, 0.99f, 1f);
        Assert.Equal(0.5f, peakAt, 2);
        // The running minimum starts at 0 and can only fall, so 0 here means no sample was
        // negative.
        Assert.Equal(0f, lowest);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)] // clamped
    [InlineData(-1f, 0f)] // clamped
    public void Swings_below_rest_are_scaled_by_the_elasticity_and_there_are_two_per_vibrato_but_one(float elasticity, float depthShare)
    {
        const int vibrato = 3;
        var lowestFree = 0f;
        var lowest = 0f;
        var crossings = 0;
        var previous = 0f;
        for (var i = 1; i < 3000; i++)
        {
            var p = i / 3000f;
            var free = Punch.Curve(p, vibrato, 1);
            lowestFree = Math.Min(lowestFree, free);
            lowest = Math.Min(lowest, Punch.Curve(p, vibrato, elasticity));
            // A sample of exactly 0 counts once: its sign differs from the one before, and the
            // next sample is skipped because previous is then 0.
            if (previous != 0 && Math.Sign(free) != Math.Sign(previous))
                crossings++;
            previous = free;
        }

        // With elasticity 0.5 the deepest dip is half the free one; 2 acts like 1, and -1 like 0.
        Assert.Equal(depthShare * lowestFree, lowest, 5);
        Assert.Equal((2 * vibrato) - 1, crossings);
        Assert.Equal(0f, Punch.Curve(0, vibrato, elasticity));
        Assert.Equal(0f, Punch.Curve(1, vibrato, elasticity));
    }
}
