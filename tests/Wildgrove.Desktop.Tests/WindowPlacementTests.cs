using Wildgrove.Engine.Storage;

namespace Wildgrove.Desktop.Tests;

public class WindowPlacementTests
{
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    private static readonly MonitorArea RightTall = new(1920, -400, 1200, 1920);

    private static MemoryPreferences Stored(params (string Key, object Value)[] values)
    {
        var preferences = new MemoryPreferences();
        foreach (var (key, value) in values)
        {
            if (value is int number)
                preferences.SetInt(key, number);
            else
                preferences.SetString(key, (string)value);
        }

        return preferences;
    }

    [Fact]
    public void A_stored_placement_survives_a_round_trip_through_the_preferences()
    {
        var preferences = new MemoryPreferences();
        new WindowPlacement(700, 1000, 2100, -200, true).Store(preferences);

        Assert.Equal(new WindowPlacement(700, 1000, 2100, -200, true), WindowPlacement.Read(preferences));
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Read(new MemoryPreferences()));
    }

    public static TheoryData<MemoryPreferences, WindowPlacement> HandEdited => new()
    {
        // A size without its other half, a side below the window's minimum or above any screen, text for a number:
        // each bad field falls back to its default, the good ones stay.
        { Stored((WindowPlacement.WidthKey, 800)), WindowPlacement.Default },
        { Stored((WindowPlacement.WidthKey, 20), (WindowPlacement.HeightKey, 900)), WindowPlacement.Default },
        { Stored((WindowPlacement.WidthKey, 800), (WindowPlacement.HeightKey, 99999)), WindowPlacement.Default },
        { Stored((WindowPlacement.WidthKey, "wide"), (WindowPlacement.HeightKey, 900)), WindowPlacement.Default },
        { Stored((WindowPlacement.XKey, 100)), WindowPlacement.Default },
        {
            Stored((WindowPlacement.WidthKey, 600), (WindowPlacement.HeightKey, 900), (WindowPlacement.XKey, "left"), (WindowPlacement.YKey, 10), (WindowPlacement.MaximizedKey, 5)),
            new WindowPlacement(600, 900, null, null, false)
        },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void Missing_or_hand_edited_fields_read_as_their_defaults(MemoryPreferences preferences, WindowPlacement expected)
        => Assert.Equal(expected, WindowPlacement.Read(preferences));

    public static TheoryData<WindowPlacement, MonitorArea[], WindowPlacement> Placements => new()
    {
        // On a monitor: kept as it was, the second monitor (above the first's top edge) included.
        { new(600, 900, 100, 50, false), [Laptop], new(600, 900, 100, 50, false) },
        { new(800, 1500, 2000, -300, true), [Laptop, RightTall], new(800, 1500, 2000, -300, true) },

        // The monitor it was on is gone: the size still fits the laptop, the position is dropped.
        { new(800, 1000, 2000, -300, false), [Laptop], new(800, 1000, null, null, false) },

        // Half off the screen: the size stays, the window system places it.
        { new(600, 900, 1500, 50, false), [Laptop], new(600, 900, null, null, false) },

        // Too tall for every monitor: the default size, shrunk to fit the first monitor, where it was if it fits there.
        { new(800, 1500, 100, 0, false), [Laptop], new(540, 960, 100, 0, false) },
        { new(1000, 2000, 0, 0, false), [new MonitorArea(0, 0, 1280, 720)], new(364, 648, 0, 0, false) },
        { new(1000, 2000, 1000, 600, false), [new MonitorArea(0, 0, 1280, 720)], new(364, 648, null, null, false) },

        // No monitor reported: keep the size, let the window system place it.
        { new(600, 900, 100, 50, false), [], new(600, 900, null, null, false) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_window_is_restored_only_where_it_fits_a_connected_monitor(WindowPlacement stored, MonitorArea[] monitors, WindowPlacement expected)
        => Assert.Equal(expected, stored.Restore(monitors));
}
