/*
 * Checks three things in turn: how DesktopSettingNames.Apply turns a namespace, key and boxed
 * value into a DesktopPreferences, when Changed is raised, and how a TextScale that follows the
 * preferences moves with the desktop's factor. The last part depends on order: Follow links the
 * two, factors set before or after it reach the scale, and the reader's first own pick ends that.
 * Each case starts from new objects, so nothing carries over between rows.
 */
using Engine.Device;
using Engine.Logging;

namespace Engine.Tests.Device;

/// <summary>The desktop's preferences: what each setting's value means, and how the desktop's text size gives way to the reader's.</summary>
public class DesktopPreferencesTests
{
    /// <summary>
    /// Read tells whether the key is known and the value's type fits, not whether the value is
    /// useful: 7u and NaN are read, yet leave the default. The value's boxed type matters, so 2u is
    /// no text factor and 0u no animation switch, while a color scheme may also come as a
    /// non-negative int.
    /// </summary>
    public static TheoryData<string, string, object, bool, string> Settings => new()
    {
        // namespace, key, value, read, the preferences afterwards (scheme, factor, animations)
        { "org.freedesktop.appearance", "color-scheme", 1u, true, "Dark - on" },
        { "org.freedesktop.appearance", "color-scheme", 2u, true, "Light - on" },
        { "org.freedesktop.appearance", "color-scheme", 0u, true, "NoPreference - on" },
        // A number a later desktop may give means no preference, not a crash or a guess.
        { "org.freedesktop.appearance", "color-scheme", 7u, true, "NoPreference - on" },
        { "org.freedesktop.appearance", "color-scheme", 1, true, "Dark - on" },
        { "org.freedesktop.appearance", "color-scheme", -1, false, "NoPreference - on" },
        { "org.freedesktop.appearance", "color-scheme", "dark", false, "NoPreference - on" },
        { "org.gnome.desktop.interface", "text-scaling-factor", 1.25, true, "NoPreference 1.25 on" },
        { "org.gnome.desktop.interface", "text-scaling-factor", double.NaN, true, "NoPreference - on" },
        { "org.gnome.desktop.interface", "text-scaling-factor", 0.0, true, "NoPreference - on" },
        { "org.gnome.desktop.interface", "text-scaling-factor", -2.0, true, "NoPreference - on" },
        { "org.gnome.desktop.interface", "text-scaling-factor", 2u, false, "NoPreference - on" },
        { "org.gnome.desktop.interface", "enable-animations", false, true, "NoPreference - off" },
        { "org.gnome.desktop.interface", "enable-animations", 0u, false, "NoPreference - on" },
        // The same key under another namespace is another setting.
        { "org.freedesktop.appearance", "enable-animations", false, false, "NoPreference - on" },
        { "org.gnome.desktop.interface", "cursor-size", 48, false, "NoPreference - on" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_is_read_by_its_type_and_a_value_of_another_type_changes_nothing(string ns, string key, object value, bool read, string after)
    {
        var prefs = new DesktopPreferences();
        Assert.Equal(read, DesktopSettingNames.Apply(prefs, ns, key, value));
        // No factor prints as a dash, and the invariant culture keeps 1.25 from becoming 1,25 on a
        // machine with another locale.
        string factor = prefs.TextFactor is { } f ? f.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        Assert.Equal(after, $"{prefs.ColorScheme} {factor} {(prefs.Animations ? "on" : "off")}");
    }

    [Fact]
    public void Changed_is_raised_for_a_change_only()
    {
        var prefs = new DesktopPreferences();
        int raised = 0;
        prefs.Changed += () => raised++;
        // These two set what a new object already holds, so the count must stay at zero.
        prefs.SetColorScheme(ColorScheme.NoPreference);
        prefs.SetAnimations(true);
        Assert.Equal(0, raised);
        prefs.SetColorScheme(ColorScheme.Dark);
        prefs.SetColorScheme(ColorScheme.Dark);
        prefs.SetTextFactor(1.5);
        prefs.SetTextFactor(1.5);
        prefs.SetAnimations(false);
        // Five calls but three changes: the second Dark and the second 1.5 repeat the value
        // already held.
        Assert.Equal(3, raised);
        Assert.True(prefs.PrefersDark);
    }

    /// <summary>
    /// Steps lie a quarter apart around these values: 1.1 is 0.10 from 1 and 0.15 from 1.25, so it
    /// goes to 1, while 1.2 goes to 1.25. Factors beyond the ends stop at 2 and 0.75.
    /// </summary>
    [Theory]
    [InlineData(1.25, 1.25f)]
    [InlineData(1.1, 1f)]
    [InlineData(1.2, 1.25f)]
    [InlineData(3.0, 2f)]
    [InlineData(0.5, 0.75f)]
    public void The_desktops_factor_is_the_starting_size_on_the_nearest_step(double factor, float size)
    {
        var prefs = new DesktopPreferences();
        var scale = new TextScale();
        var log = new MemoryLog();
        prefs.Follow(scale, log);
        prefs.SetTextFactor(factor);
        Assert.Equal(size, scale.Value);
        // A size that came from the desktop does not count as the reader's choice; if it did, the
        // next desktop change would be ignored.
        Assert.False(scale.Chosen);
        // A line says why the text is larger or smaller, only when the size moved.
        Assert.Equal(size == 1 ? 0 : 1, log.Lines.Count(l => l.StartsWith("text size ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_factor_known_before_following_applies_at_once_and_changes_follow_until_the_reader_picks_a_size()
    {
        var prefs = new DesktopPreferences();
        // Set before Follow on purpose: no change comes afterwards to carry 1.5 over, so Follow
        // itself must apply it.
        prefs.SetTextFactor(1.5);
        var scale = new TextScale();
        prefs.Follow(scale, new MemoryLog());
        Assert.Equal(1.5f, scale.Value);

        prefs.SetTextFactor(1.75);
        Assert.Equal(1.75f, scale.Value);

        // From 1.75 down one step is 1.5. The desktop's 1.25 that comes next must leave it there.
        scale.StepDown();
        prefs.SetTextFactor(1.25);
        Assert.Equal(1.5f, scale.Value);
        Assert.True(scale.Chosen);
    }

    /// <summary>
    /// Reset is among them: going back to the standard size is also a pick, and does not hand the
    /// size back to the desktop.
    /// </summary>
    [Theory]
    [InlineData("reset")]
    [InlineData("up")]
    [InlineData("choose")]
    public void Every_way_of_picking_a_size_ends_the_desktops_say(string how)
    {
        var prefs = new DesktopPreferences();
        var scale = new TextScale();
        prefs.Follow(scale, new MemoryLog());
        prefs.SetTextFactor(1.5);
        switch (how)
        {
            case "reset": scale.Reset(); break;
            case "up": scale.StepUp(); break;
            // Any name without a case of its own lands here, so a new way of picking needs its own
            // case as well as its row.
            default: scale.Choose(0.75f); break;
        }
        // Read after the pick rather than written out per row; the check below tells something
        // only while this differs from 2.0.
        float picked = scale.Value;
        prefs.SetTextFactor(2.0);
        Assert.Equal(picked, scale.Value);
    }
}
