/*
 * Checks how FrameMeter ranks the times it is given, and what it does when empty or full.
 */
using Wildgrove.Desktop;

namespace Wildgrove.Desktop.Tests;

public class FrameMeterTests
{
    [Theory]
    [InlineData(50, 5)]
    [InlineData(95, 10)]
    [InlineData(99, 10)]
    [InlineData(10, 1)]
    [InlineData(0, 1)]
    [InlineData(100, 10)]
    public void Percentiles_are_nearest_rank_over_the_times_added_in_any_order(double percent, double expected)
    {
        var meter = new FrameMeter(20);
        foreach (var time in new double[] { 7, 3, 10, 1, 5, 9, 2, 8, 4, 6 })
            meter.Add(time);

        // With ten times the rank is the percentage of ten rounded up, at least 1: 95 gives 9.5,
        // so the tenth time.
        Assert.Equal(expected, meter.Percentile(percent));
        Assert.Equal(10, meter.Max);
    }

    [Fact]
    public void A_full_meter_keeps_its_first_times_and_an_empty_one_reads_zero()
    {
        var meter = new FrameMeter(2);
        Assert.Equal(0, meter.Percentile(50));
        Assert.Equal(0, meter.Max);
        meter.Add(1);
        meter.Add(2);
        // Beyond the capacity of two, so it is dropped and Max stays 2.
        meter.Add(100);
        Assert.Equal(2, meter.Count);
        Assert.Equal(2, meter.Max);
    }
}
