using Engine.Device;
using Engine.Rendering;

namespace Engine.Tests.Hosts;

/// <summary>Where the window opens from what was remembered, and what is remembered when it closes.</summary>
public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 2560, 1440);
    private static readonly (int, int) Default = (516, 918);

    private static WindowPlacement Open(WindowPlacement? saved, params MonitorArea[] monitors) =>
        WindowPlacementRules.Restore(saved, monitors, monitors[0], Default, 360, 600);

    [Fact]
    public void Nothing_remembered_opens_at_the_default_size_centred_on_its_monitor()
    {
        Assert.Equal(new WindowPlacement(702, 81, 516, 918, false), Open(null, Left));
    }

    public static TheoryData<WindowPlacement> FitsAMonitor => new()
    {
        new WindowPlacement(100, 50, 700, 820, false),
        new WindowPlacement(0, 0, 1920, 1080, false),
        // Wholly on the second monitor, to the right of the first.
        new WindowPlacement(2000, 100, 800, 1200, false),
        new WindowPlacement(300, 200, 400, 700, true),
        // Flush with a monitor's edges: on it still.
        new WindowPlacement(1920, 0, 800, 1200, false),
        new WindowPlacement(3680, 240, 800, 1200, false),
        new WindowPlacement(1520, 480, 400, 600, false),
        new WindowPlacement(0, 380, 400, 700, false),
    };

    [Theory]
    [MemberData(nameof(FitsAMonitor))]
    public void A_placement_wholly_on_a_present_monitor_is_restored_as_it_was(WindowPlacement saved)
    {
        Assert.Equal(saved, Open(saved, Left, Right));
    }

    public static TheoryData<WindowPlacement, WindowPlacement> DoesNotFit => new()
    {
        // On the second monitor, which is gone: its size fits the first, so it keeps it, centred.
        { new WindowPlacement(2000, 100, 800, 900, false), new WindowPlacement(560, 90, 800, 900, false) },
        // Half off the left edge, and maximised: centred, still maximised.
        { new WindowPlacement(-300, 50, 700, 820, true), new WindowPlacement(610, 130, 700, 820, true) },
        // Across the right edge.
        { new WindowPlacement(1720, 100, 400, 700, false), new WindowPlacement(760, 190, 400, 700, false) },
        // Across the bottom edge.
        { new WindowPlacement(100, 500, 700, 820, false), new WindowPlacement(610, 130, 700, 820, false) },
        // Larger than the monitor: the default size, centred.
        { new WindowPlacement(0, 0, 2400, 1300, false), new WindowPlacement(702, 81, 516, 918, false) },
        // Below the minimum size (written by hand, or from a window no manager held): the default size.
        { new WindowPlacement(100, 50, 200, 300, false), new WindowPlacement(702, 81, 516, 918, false) },
    };

    [Theory]
    [MemberData(nameof(DoesNotFit))]
    public void A_placement_that_fits_no_present_monitor_is_centred(WindowPlacement saved, WindowPlacement opened)
    {
        Assert.Equal(opened, Open(saved, Left));
    }

    [Fact]
    public void A_placement_across_two_monitors_is_on_neither_and_is_centred()
    {
        var saved = new WindowPlacement(1720, 100, 400, 700, false);
        Assert.Equal(new WindowPlacement(760, 190, 400, 700, false), Open(saved, Left, Right));
    }

    [Fact]
    public void A_monitor_that_does_not_start_at_the_origin_centres_on_itself()
    {
        var placed = WindowPlacementRules.Restore(null, [Left, Right], Right, Default, 360, 600);
        Assert.Equal(new WindowPlacement(1920 + 1022, 261, 516, 918, false), placed);
    }

    [Fact]
    public void A_maximised_window_remembers_the_rectangle_it_goes_back_to()
    {
        var normal = new WindowPlacement(100, 50, 700, 820, false);
        var maximised = new WindowPlacement(0, 22, 1920, 1058, true);

        Assert.Equal(normal with { Maximized = true }, WindowPlacementRules.ToRemember(maximised, minimized: false, normal));
        Assert.Equal(normal, WindowPlacementRules.ToRemember(new WindowPlacement(0, 0, 160, 30, false), minimized: true, normal));
        Assert.Equal(normal, WindowPlacementRules.ToRemember(normal, minimized: false, new WindowPlacement(5, 5, 400, 700, false)));
    }

    public static TheoryData<int, int, int, int, int> Minimums => new()
    {
        // scale × 100, monitor, the smallest window
        { 100, 1920, 1080, 360, 600 },
        { 150, 3840, 2160, 540, 900 },
        { 200, 3840, 2160, 720, 1200 },
        // A scale that leaves the monitor too little room: the minimum stays showable whole.
        { 200, 1920, 1080, 720, 918 },
    };

    [Theory]
    [MemberData(nameof(Minimums))]
    public void The_minimum_size_grows_with_the_display_scale_within_the_monitor(int scale, int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowSizing.MinimumOn(scale / 100f, mw, mh));
    }

    [Theory]
    [InlineData(200, 300, 360, 600)]
    [InlineData(800, 400, 800, 600)]
    [InlineData(300, 900, 360, 900)]
    public void A_window_below_the_minimum_is_given_the_minimum(int w, int h, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowSizing.Enlarged(w, h, 360, 600));
        Assert.Null(WindowSizing.Enlarged(ew, eh, 360, 600));
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(40f, 4f)]
    public void A_display_scale_no_display_has_is_not_taken(float reported, float used)
    {
        Assert.Equal(used, WindowSizing.SaneScale(reported));
    }
}
