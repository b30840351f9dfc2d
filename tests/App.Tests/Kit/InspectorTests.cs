using App.Kit;
using App.Platform;
using App.Tests.Harness;
using Engine.Input;
using Engine.Scenes;
using Standins.Ui;

namespace App.Tests.Kit;

/// <summary>
/// The maker's inspector on the final screen: F12 turns it on and off; on, it names the object under the pointer
/// with its path, rectangle, parts and the line of the screen file that defines it, and a click copies the path
/// instead of pressing anything; off, or without --watch, the app works as it always does.
/// </summary>
public sealed class InspectorTests : IDisposable
{
    private readonly AppHarness _h = new(prefs: new ScreenPreview.ConsentGiven(new Engine.Storage.MemoryPreferences()));

    public InspectorTests()
    {
        _h.Http.Respond(_h.Settings.ProbeUrl, Engine.Net.HttpOutcome.Success, 200, "ok");
        ScreenPreview.Boot(_h.Player, "RobloxFinal");
        _h.Frames(3);
    }

    public void Dispose() => _h.Dispose();

    private Inspector Attached() => ContentWatching.InspectorFor(_h.Player, new LaunchOptions { Watch = true })!;

    private GameObject Find(string path) => _h.Player.Scenes.ActiveScene!.Find(path)!;

    private (float X, float Y) Centre(string path)
    {
        var r = _h.Player.Layout.RectOf(Find(path));
        return (r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    private void PressF12()
    {
        _h.Player.Input.KeyDown(new KeyStroke(Key.F12));
        _h.Frames(1);
    }

    /// <summary>The line of the screen file on which the object named so opens, the line before its name.</summary>
    private int LineOf(string name)
    {
        var lines = File.ReadAllLines(Path.Combine(_h.ContentRoot, "screens", "RobloxFinal.json"));
        return Array.FindIndex(lines, l => l.Trim() == $"\"name\": \"{name}\",");
    }

    [Fact]
    public void F12_turns_it_on_over_the_screen_and_again_off()
    {
        var inspector = Attached();

        PressF12();
        Assert.True(inspector.IsOn);
        Assert.Single(_h.Player.Overlays.Open);

        PressF12();
        Assert.False(inspector.IsOn);
        Assert.Empty(_h.Player.Overlays.Open);
    }

    [Fact]
    public void Escape_turns_it_off_and_reaches_no_screen()
    {
        var inspector = Attached();
        PressF12();

        _h.Player.Input.PressBack();
        _h.Frames(1);

        Assert.False(inspector.IsOn);
        Assert.Equal("RobloxFinal", _h.Scene);
    }

    [Fact]
    public void The_object_under_the_pointer_is_named_with_its_path_rectangle_parts_and_line()
    {
        var inspector = Attached();
        PressF12();
        var (x, y) = Centre("SafePanel/Logo");

        _h.Player.Input.PointerMove(x, y);
        _h.Frames(1);

        Assert.Same(Find("SafePanel/Logo"), inspector.Target);
        var r = _h.Player.Layout.RectOf(Find("SafePanel/Logo"));
        Assert.Equal("RobloxFinal/SafePanel/Logo", inspector.Lines[0]);
        Assert.Equal(FormattableString.Invariant($"x {r.X:0}, y {r.Y:0}, {r.Width:0} × {r.Height:0} px (from the lower left)"), inspector.Lines[1]);
        Assert.Equal("image; no components", inspector.Lines[2]);
        Assert.Equal($"screens/RobloxFinal.json, line {LineOf("Logo")}", inspector.Lines[3]);
    }

    [Fact]
    public void The_topmost_object_wins_and_an_object_kept_across_screens_names_its_own_file()
    {
        var inspector = Attached();
        PressF12();
        var (x, y) = Centre("SafePanel/PlayButton/Label");

        _h.Player.Input.PointerMove(x, y);
        _h.Frames(1);

        Assert.Same(Find("SafePanel/PlayButton/Label"), inspector.Target);
        Assert.Equal($"screens/RobloxFinal.json, line {LineOf("Label")}", inspector.Lines[3]);
        Assert.Equal("screens/Loading.json", App.Ads.AllAds.Instance!.GameObject.Source!.File);
    }

    [Fact]
    public void A_click_copies_the_path_and_presses_nothing_under_it()
    {
        Attached();
        PressF12();
        var (x, y) = Centre("SafePanel/PlayButton");

        _h.Player.Input.Tap(x, y);
        _h.Frames(2);

        Assert.Equal(Find("SafePanel/PlayButton/Label").Path, _h.Clipboard.Text);
        Assert.False(Find("ConsentWindow").ActiveSelf);
        Assert.Empty(_h.Ads.ShowRequests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Off_or_without_watch_a_click_presses_the_button_as_always(bool watch)
    {
        var inspector = ContentWatching.InspectorFor(_h.Player, new LaunchOptions { Watch = watch });
        Assert.Equal(watch, inspector != null);
        if (!watch)
        {
            // Without --watch F12 is a key like any other the app does not use.
            PressF12();
            Assert.DoesNotContain(_h.Player.Overlays.Open, o => o.Root.Name == "Inspector");
        }
        var (x, y) = Centre("SafePanel/PlayButton");

        _h.Player.Input.Tap(x, y);
        _h.Frames(2);

        Assert.Null(_h.Clipboard.Text);
        Assert.True(Find("ConsentWindow").ActiveSelf);
    }
}
