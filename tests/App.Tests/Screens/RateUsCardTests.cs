/*
 * Opens the rate-us dialog from the final screen in three window sizes and measures its card
 * before and after a star is chosen. Y grows upwards in these rectangles, so the gap between two
 * rows is the upper one's Y less the lower one's YMax.
 */
using App.Social;
using App.Tests.Support;
using Engine.Device;
using Engine.Geometry;

namespace App.Tests.Screens;

/// <summary>The rate-us card is as tall as what it shows: no gap where Submit will be before a star is chosen.</summary>
public sealed class RateUsCardTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1440)]
    public void The_card_holds_no_gap_before_a_star_and_grows_by_submit_after_one(int width, int height)
    {
        var device = new DeviceProfile($"{width}x{height}", width, height, new RectF(0, 0, width, height), false);
        using var app = new GuideApp("RobloxFinal", device: device);
        app.Tap("RateYes");
        app.App.Frames(1);
        var layout = app.App.Player.Layout;
        var dialog = RateUsController.Instance!.GameObject.Find("Holder/Panel/SafeBox/Dialog")!;
        RectF Of(string child) => layout.RectOf(dialog.Find(child)!);

        var card = layout.RectOf(dialog);
        float spacing = Of("Stars").Y - Of("NotNow").YMax;
        // The rows run Title, Stars, NotNow from the top, and both gaps must be the same; a space
        // kept for Submit would widen one of them.
        Assert.Equal(Of("Title").Y - Of("Stars").YMax, spacing, 1f);
        // In a card 800 px high the gap must stay under 40 px.
        Assert.True(spacing < 0.05f * card.Height, $"a gap of {spacing} px in a card of {card.Height}");
        Assert.Equal(card.YMax - Of("Title").YMax, Of("NotNow").Y - card.Y, 1f);

        app.Tap("ClickToRate", 4);
        app.App.Frames(1);
        var grown = layout.RectOf(dialog);
        Assert.Equal(Of("Stars").Y - Of("BtnRateSubmit").YMax, spacing, 1f);
        // The gap measured before the tap is used again: with Submit 100 px high and a gap of 20,
        // the card must be 120 px taller.
        Assert.Equal(card.Height + Of("BtnRateSubmit").Height + spacing, grown.Height, 1f);
    }
}
