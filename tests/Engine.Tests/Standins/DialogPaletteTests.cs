using Engine.Device;
using Standins.Ui;

namespace Engine.Tests.Standins;

/// <summary>The platform dialogs and toasts in the desktop's light or dark look, following it while they are up.</summary>
public sealed class DialogPaletteTests
{
    /// <summary>
    /// A desktop without a preference counts as light; of the three schemes only Dark selects the
    /// dark palette.
    /// </summary>
    [Theory]
    [InlineData(ColorScheme.NoPreference, false)]
    [InlineData(ColorScheme.Light, false)]
    [InlineData(ColorScheme.Dark, true)]
    public void A_prompt_opens_in_the_desktops_look(ColorScheme scheme, bool dark)
    {
        using var h = new StandinHarness().Start();
        // The scheme is set before the prompt opens and no frame runs afterwards, so the colours
        // have to be right as the prompt is built.
        h.Player.Desktop.SetColorScheme(scheme);
        h.Standins.Push.PromptForPermission(_ => { });
        var parts = h.Standins.Push.Prompt!.Overlay.Parts;
        var palette = dark ? DialogPalette.Dark : DialogPalette.Light;
        Assert.Equal(palette.Card, parts.Card.Image!.color);
        Assert.Equal(palette.Title, parts.Title!.color);
        foreach (var b in parts.Buttons)
            Assert.Contains(b.GameObject.Image!.color, new[] { palette.Primary, palette.Secondary });
    }

    [Fact]
    public void An_open_prompt_turns_dark_and_back_at_the_next_frame()
    {
        using var h = new StandinHarness().Start();
        h.Standins.Push.PromptForPermission(_ => { });
        // The same parts are read after each change of scheme, so the open dialog has to be
        // recoloured in place. A rebuilt one would leave these references with their old colours.
        var parts = h.Standins.Push.Prompt!.Overlay.Parts;
        h.Frame();
        Assert.Equal(DialogPalette.Light.Card, parts.Card.Image!.color);

        h.Player.Desktop.SetColorScheme(ColorScheme.Dark);
        h.Frame();
        Assert.Equal(DialogPalette.Dark.Card, parts.Card.Image!.color);
        Assert.Equal(DialogPalette.Dark.Title, parts.Title!.color);
        // Single also proves that exactly one button carries the primary colour, and gives the
        // button whose label is checked next.
        var primary = parts.Buttons.Single(b => b.GameObject.Image!.color == DialogPalette.Dark.Primary);
        Assert.Equal(DialogPalette.Dark.PrimaryLabel, primary.GameObject.Find("Label")!.Text!.color);

        h.Player.Desktop.SetColorScheme(ColorScheme.NoPreference);
        h.Frame();
        Assert.Equal(DialogPalette.Light.Card, parts.Card.Image!.color);
    }

    [Fact]
    public void A_toast_takes_the_look_of_the_moment_it_shows()
    {
        using var h = new StandinHarness().Start();
        h.Player.Desktop.SetColorScheme(ColorScheme.Dark);
        h.Standins.Toasts.Show("saved");
        Assert.Equal(DialogPalette.Dark.ToastLabel, h.Standins.Toasts.Label.color);
    }

    [Fact]
    public void Each_look_keeps_its_text_readable_on_its_card()
    {
        foreach (var p in new[] { DialogPalette.Light, DialogPalette.Dark })
        {
            // 7 and 4.5 are the WCAG contrast minimums for normal text at levels AAA and AA; the
            // title is held to the stricter one.
            Assert.True(Contrast(p.Title, p.Card) >= 7, "title");
            Assert.True(Contrast(p.Body, p.Card) >= 4.5, "body");
            Assert.True(Contrast(p.PrimaryLabel, p.Primary) >= 4.5, "primary button");
            Assert.True(Contrast(p.SecondaryLabel, p.Secondary) >= 4.5, "secondary button");
            Assert.True(Contrast(p.ToastLabel, p.Toast) >= 4.5, "toast");
        }
    }

    /// <summary>The contrast ratio of two colours as accessibility guidelines reckon it, from 1 to 21.</summary>
    private static double Contrast(Engine.UI.Color a, Engine.UI.Color b)
    {
        // Undoes the sRGB gamma curve of a channel from 0 to 1: a straight line near black, a
        // power curve above it.
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Engine.UI.Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        // The larger luminance goes on top, so the order of the arguments does not matter. White
        // on black gives (1 + 0.05) / (0 + 0.05) = 21, and two equal colours give 1.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
