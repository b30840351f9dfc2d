/*
 * Pins the list of setups the screenshot tour runs on: their names, order, window sizes and text
 * scales. Both tests read ShotSetup.All and split it on whether Language is null. The names are
 * also the keys ShotSetup.Find looks up, so renaming or reordering a setup fails here.
 */
using Engine.Device;
using Engine.Rendering;
using Screenshots;

namespace Tools.Tests.Screenshots;

public sealed class ShotSetupTests
{
    [Fact]
    public void The_tour_runs_on_the_devices_four_desktop_windows_the_phone_with_larger_text_and_two_windows_at_the_largest()
    {
        var all = ShotSetup.All;

        var english = all.Where(s => s.Language == null).ToList();

        Assert.Equal(["phone", "phone-notch", "tablet", "desktop", "1920x1080", "2560x1440", "desktop-min", "phone-text-1.5", "desktop-min-text-2", "1920x1080-text-2"], english.Select(s => s.Name));
        // Setups without a language must form an unbroken run at the head of the list, ahead of
        // those that name one.
        Assert.Equal(english, all.Take(english.Count));
        foreach (var (name, w, h) in new[] { ("1920x1080", 1920, 1080), ("2560x1440", 2560, 1440) })
        {
            var monitor = ShotSetup.Find(name)!;
            Assert.Equal((w, h, false, 1f), (monitor.Screen.Width, monitor.Screen.Height, monitor.Screen.HasNotch, monitor.TextScale));
        }
        // The device profiles lead the list, as many setups as DeviceProfile.All has, and none of
        // them enlarges the text.
        Assert.All(all.Take(DeviceProfile.All.Count), s => Assert.Equal(1, s.TextScale));
        var min = ShotSetup.Find("desktop-min")!.Screen;
        Assert.Equal((WindowSizing.MinWidth, WindowSizing.MinHeight), (min.Width, min.Height));
        var desktop = ShotSetup.Find("desktop")!.Screen;
        Assert.True(desktop.Width > desktop.Height, "a landscape window");
        Assert.False(desktop.HasNotch);
        Assert.Equal(1.5f, ShotSetup.Find("phone-text-1.5")!.TextScale);
        // Same instance, not an equal copy: the larger text belongs to the setup and leaves the
        // profile untouched.
        Assert.Same(DeviceProfile.Phone, ShotSetup.Find("phone-text-1.5")!.Screen);
        foreach (var (name, w, h) in new[] { ("desktop-min-text-2", WindowSizing.MinWidth, WindowSizing.MinHeight), ("1920x1080-text-2", 1920, 1080) })
        {
            var largest = ShotSetup.Find(name)!;
            Assert.Equal((w, h, TextScale.Max), (largest.Screen.Width, largest.Screen.Height, largest.TextScale));
        }
        // An unknown name gives null rather than an exception.
        Assert.Null(ShotSetup.Find("watch"));
    }

    [Fact]
    public void Every_shipped_language_besides_the_default_is_toured_where_its_texts_are_tightest()
    {
        // English is dropped because the setups with a null Language stand for it.
        var shipped = Engine.Localization.TextsFolder.Languages(Path.Combine(AppContext.BaseDirectory, "content", "texts")).Where(l => l != "en");
        var others = ShotSetup.All.Where(s => s.Language != null).ToList();

        Assert.Equal(shipped, ShotSetup.Languages);
        // Grouped by language, not by window: two languages would give eight names, the first
        // language's four before the second's.
        Assert.Equal(ShotSetup.Languages.SelectMany(l => new[] { $"desktop-min-text-0.75-{l}", $"desktop-min-text-2-{l}", $"1920x1080-{l}", $"phone-text-1.5-{l}" }), others.Select(s => s.Name));
        var sizes = others.Select(s => (s.Screen.Width, s.Screen.Height, s.TextScale)).ToList();
        var tightest = new[] { (WindowSizing.MinWidth, WindowSizing.MinHeight, TextScale.Min), (WindowSizing.MinWidth, WindowSizing.MinHeight, TextScale.Max), (1920, 1080, 1f), (DeviceProfile.Phone.Width, DeviceProfile.Phone.Height, 1.5f) };
        // The four sizes repeat per language in the same order as the names above, so each name is
        // tied to its window and scale.
        Assert.Equal(ShotSetup.Languages.SelectMany(_ => tightest), sizes);
    }
}
