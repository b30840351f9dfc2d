using Engine.Tests.Support;
using static Engine.Tests.Support.Json;

namespace Engine.Tests.Scenes;

/// <summary>App focus reports: delivered at the frame boundary before the per-frame steps, and only on change.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly ScreenFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// <paramref name="reports"/>: what the host reports before frames 1, 2, …, separated by '|'
    /// ('-' lost, '+' gained). <paramref name="expected"/>: the deliveries as "frame:value".
    /// </summary>
    [Theory]
    [InlineData("-", "1:False")]
    [InlineData("+", "")]
    [InlineData("-+", "")]
    [InlineData("-|-", "1:False")]
    [InlineData("-|+", "1:False 2:True")]
    [InlineData("-+-", "1:False")]
    [InlineData("-||+", "1:False 3:True")]
    [InlineData("|-|+-+|", "2:False 3:True")]
    public void Focus_is_reported_when_it_changes(string reports, string expected)
    {
        _folder.Objects("A", With("Seen", Rec("r")), With("Hidden", Rec("h"), "'active': false"));
        var p = new TestPlayer(_folder).Boot("A");
        var delivered = new List<string>();
        p.Player.FocusDelivered += f => delivered.Add($"{p.FrameNumber}:{f}");
        p.Frame();

        foreach (var frame in reports.Split('|'))
        {
            foreach (char c in frame) p.Player.ReportFocus(c == '+');
            p.Frame();
            var inFrame = p.Journal.In(p.FrameNumber);
            int focus = inFrame.FindIndex(e => e.StartsWith("r.Focus", StringComparison.Ordinal));
            if (focus >= 0) Assert.True(focus < inFrame.IndexOf("r.Update"), "focus came after the per-frame step");
        }

        var seen = p.Journal.WithFrames.Where(e => e.Contains("Focus", StringComparison.Ordinal))
            .Select(e => e.Replace("r.Focus(", "").TrimEnd(')'));
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(expected, string.Join(' ', delivered));
        Assert.DoesNotContain(p.Journal.All, e => e.StartsWith("h.Focus", StringComparison.Ordinal));
        Assert.Equal(!expected.EndsWith("False", StringComparison.Ordinal), p.Player.HasFocus);
    }

    /// <summary>
    /// <paramref name="frames"/>: before frames 1, 2, …, separated by '|', what the window reports ('+' focused,
    /// '-' not, as the host does every frame) and whether a platform dialog takes the focus ('h') or gives it back
    /// ('r'). <paramref name="expected"/>: the deliveries as "frame:value".
    /// </summary>
    [Theory]
    [InlineData("+|+h|+|+|+r|+", "2:False 5:True")]
    [InlineData("+h|-|+|-r|-|+", "1:False 6:True")]
    [InlineData("+|-|-h|+|+r", "2:False 5:True")]
    [InlineData("+h|+r|+h|+|+r", "1:False 2:True 3:False 5:True")]
    [InlineData("+hr|+", "")]
    public void A_dialog_holds_the_focus_away_while_the_window_has_it(string frames, string expected)
    {
        _folder.Objects("A", With("Seen", Rec("r")));
        var p = new TestPlayer(_folder).Boot("A");
        var delivered = new List<string>();
        p.Player.FocusDelivered += f => delivered.Add($"{p.FrameNumber}:{f}");
        p.Frame();

        foreach (var frame in frames.Split('|'))
        {
            foreach (char c in frame)
            {
                if (c is '+' or '-') p.Player.ReportFocus(c == '+');
                else p.Player.HoldFocusAway(c == 'h');
            }
            p.Frame();
        }

        Assert.Equal(expected, string.Join(' ', delivered));
    }

    [Fact]
    public void The_app_starts_focused()
    {
        _folder.Objects("A", With("Seen", Rec("r")));
        var p = new TestPlayer(_folder).Boot("A");
        p.Player.ReportFocus(true);
        p.Frames(3);

        Assert.True(p.Player.HasFocus);
        Assert.DoesNotContain(p.Journal.All, e => e.Contains("Focus", StringComparison.Ordinal));
    }

    [Fact]
    public void A_screen_on_its_way_out_hears_no_focus_change()
    {
        _folder.Objects("A", With("Seen", Rec("a")));
        _folder.Objects("B", With("Seen", Rec("b")));
        var p = new TestPlayer(_folder).Boot("A");
        p.Frame();

        // Work completed on another thread asks for the load at the boundary, just before the focus report.
        p.Player.MainThread.Post(() => p.Scenes.LoadScene("B"));
        p.Player.ReportFocus(false);
        p.Frame();

        Assert.DoesNotContain(p.Journal.All, e => e.StartsWith("a.Focus", StringComparison.Ordinal));
        Assert.Equal("B", p.Scene);
    }
}
