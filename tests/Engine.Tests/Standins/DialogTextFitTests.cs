using Engine.Device;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;
using Standins.Android;

namespace Engine.Tests.Standins;

/// <summary>
/// The stand-ins' dialogs (share sheet, push prompt, test ads, a toast) at window sizes from the smallest up and at
/// every text scale: each stays in the safe area and every label in its rectangle; up to scale 1 nothing is cut.
/// </summary>
public sealed class DialogTextFitTests
{
    public static TheoryData<string, int, int, float> DialogsAtSizesAndScales()
    {
        // Six dialogs, four window sizes and four text scales make 96 cases, so a dialog name
        // added here adds 16 and also needs a case in Open.
        var data = new TheoryData<string, int, int, float>();
        foreach (var dialog in new[] { "share", "push", "interstitial", "rewarded", "toast", "keys" })
            foreach (var (w, h) in new[] { (WindowSizing.MinWidth, WindowSizing.MinHeight), (1600, 900), (3000, WindowSizing.MinHeight), (1080, 1920) })
                foreach (float s in new[] { 0.75f, 1f, 1.5f, 2f })
                    data.Add(dialog, w, h, s);
        return data;
    }

    [Theory]
    [MemberData(nameof(DialogsAtSizesAndScales))]
    public void Every_label_of_the_dialog_stays_in_its_rectangle(string dialog, int width, int height, float textScale)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        // Only the push case runs with the Ask preset, because its dialog is the permission prompt
        // itself; the other cases start with the permission allowed.
        using var h = new StandinHarness(device: device, push: dialog == "push" ? global::Standins.Push.PushPermissionPreset.Ask : global::Standins.Push.PushPermissionPreset.Allowed);
        h.Player.TextScale.Set(textScale);
        h.Start();
        Open(h, dialog);
        var overlay = h.Player.Overlays.Open[^1];
        var layout = h.Player.Layout;
        string where = $"{dialog} at {width}x{height}, text scale {textScale}";
        var lines = new List<(int Start, int Length)>();
        var ellipsis = new List<bool>();
        foreach (var o in Active(overlay.Root))
        {
            var r = layout.RectOf(o);
            // The root, which has no parent, and the backdrop are exempt from the safe area; every
            // other active object with an image has to lie inside it.
            if (o.Image != null && o.Name != "Backdrop" && o.Parent != null)
                Assert.True(h.Player.Device.SafeArea.Encloses(r), $"{where}: {o.Path} {r} leaves the safe area");
            if (o.Text is not { text.Length: > 0 } t) continue;
            // FitText fills both lists, and index i means the same line in each. They are reused
            // from label to label, so the checks below rely on it replacing the old contents.
            var fit = layout.FitText(o, lines, ellipsis);
            string what = $"{where}: {o.Path} \"{t.text}\" at {fit.SizePx:0.#} px in {r}";
            Assert.True(TextLayout.Height(lines.Count, fit.SizePx, t.lineSpacing) <= r.Height + TextFit.Slack, $"{what}: too tall");
            for (int i = 0; i < lines.Count; i++)
            {
                // A cut line is drawn with an ellipsis that is not in the source text, so it is
                // added before measuring; otherwise the line would seem narrower than it is.
                string line = t.text.Substring(lines[i].Start, lines[i].Length) + (ellipsis[i] ? TextFit.Ellipsis : "");
                Assert.True(layout.Measurer.Width(line, t.font, fit.SizePx) <= r.Width + TextFit.Slack, $"{what}: \"{line}\" too wide");
            }
            // At scales 0.75 and 1 any cut fails the test. At 1.5 and 2 text may be shortened, as
            // long as it still fits its rectangle.
            Assert.True(textScale > 1 || !fit.Cut, $"{what}: cut short");
        }
    }

    [Theory]
    [InlineData("share")]
    [InlineData("push")]
    [InlineData("toast")]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void A_text_size_chosen_or_a_window_resized_while_a_dialog_is_up_arranges_it_anew(string dialog)
    {
        using var h = new StandinHarness(push: dialog == "push" ? global::Standins.Push.PushPermissionPreset.Ask : global::Standins.Push.PushPermissionPreset.Allowed);
        h.Start();
        Open(h, dialog);
        var overlay = h.Player.Overlays.Open[^1];
        // The dialogs call their panel Card and the toast calls it Pill, so one lookup falls back
        // to the other.
        var panel = overlay.Root.Find("SafeArea/Card") ?? overlay.Root.Find("SafeArea/Pill")!;
        var layout = h.Player.Layout;
        float before = layout.RectOf(panel).Height;

        h.Player.TextScale.Set(2);
        h.Frame();

        // The panel need not double with the text: one that was 400 high has to end above 520.
        Assert.True(layout.RectOf(panel).Height > before * 1.3f, $"{layout.RectOf(panel).Height} after {before}");
        // A landscape window: the panel follows the new safe area and stays inside it.
        h.Player.Device.ScreenWidth = 1600;
        h.Player.Device.ScreenHeight = 900;
        // The size and the safe area are all set before the one frame that follows, so the layout
        // never meets a mixture of old and new values.
        h.Player.Device.SafeArea = new RectF(0, 0, 1600, 900);
        h.Frame();
        Assert.True(h.Player.Device.SafeArea.Encloses(layout.RectOf(panel)), $"{layout.RectOf(panel)}");
    }

    /// <summary>
    /// Brings up the named dialog and runs two frames so that it is laid out. The switch has no
    /// default; a name it does not know opens nothing and is left to the final assertion to catch.
    /// </summary>
    private static void Open(StandinHarness h, string dialog)
    {
        switch (dialog)
        {
            case "share":
                AppCalls.Share(h.Player.Services.Get<IAndroidBridge>());
                break;
            case "push":
                // The prompt may already be up after the start, and then it is used as it is
                // instead of asking a second time.
                if (h.Standins.Push.Prompt == null) h.Standins.Push.PromptForPermission(_ => { });
                break;
            case "interstitial":
                h.Ads.LoadInterstitial("743ef32d6662d97d");
                // An ad has to be loaded before it can be shown, so a second of the harness's time
                // passes between the two calls.
                h.RunUntil(h.Now + 1);
                h.Ads.ShowInterstitial("743ef32d6662d97d");
                break;
            case "rewarded":
                h.Ads.LoadRewarded("cee8afaf8bfba430");
                h.RunUntil(h.Now + 1);
                h.Ads.ShowRewarded("cee8afaf8bfba430");
                break;
            case "keys":
                global::Standins.Ui.KeyboardHelp.Attach(h.Player, withInspector: true).Open();
                break;
            case "toast":
                h.Standins.Toasts.Show("Installed tower_pack.rbxmod: open the game to play it");
                break;
        }
        h.Frames(2);
        Assert.NotEmpty(h.Player.Overlays.Open);
    }

    /// <summary>
    /// Walks depth first, parent before children. An inactive object ends its whole branch, so
    /// children that are active themselves but hidden by a parent are not measured.
    /// </summary>
    private static IEnumerable<GameObject> Active(GameObject o)
    {
        if (!o.ActiveSelf) yield break;
        yield return o;
        foreach (var c in o.Children)
            foreach (var d in Active(c)) yield return d;
    }
}
