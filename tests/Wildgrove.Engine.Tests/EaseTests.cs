/*
 * Checks the easing curves that Eases.Apply computes. One theory runs over every value of the Ease
 * enum, so a newly added ease is held to the same rules at its ends; the others compare chosen
 * points and the overshoot of OutBack.
 */
using Wildgrove.Engine.Tweens;

namespace Wildgrove.Engine.Tests;

public class EaseTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_is_exactly_0_and_1_at_its_ends_clamps_outside_and_has_no_jump_near_them(Ease ease)
    {
        Assert.Equal(0f, Eases.Apply(ease, 0));
        Assert.Equal(1f, Eases.Apply(ease, 1));
        Assert.Equal(0f, Eases.Apply(ease, -2));
        Assert.Equal(1f, Eases.Apply(ease, 3));
        // NaN fails every ordered comparison, so clamping by comparisons alone could let it
        // through; the result must be 0.
        Assert.Equal(0f, Eases.Apply(ease, float.NaN));
        // Catches a curve that is exact at its ends only because they are special cases, and jumps
        // right beside them.
        Assert.InRange(Eases.Apply(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Eases.Apply(ease, 1 - 1e-4f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    public void Eases_follow_their_curves(Ease ease, float t, float expected)
        => Assert.Equal(expected, Eases.Apply(ease, t), 5);

    [Fact]
    public void Out_back_overshoots_by_about_a_tenth_before_settling()
    {
        var peak = 0f;
        // Samples t from 0.001 to 0.999 and keeps the highest value.
        for (var i = 1; i < 1000; i++)
            peak = Math.Max(peak, Eases.Apply(Ease.OutBack, i / 1000f));

        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
