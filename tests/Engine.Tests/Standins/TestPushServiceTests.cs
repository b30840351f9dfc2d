using Engine.Tests.Support;
using Standins;
using Standins.Push;

namespace Engine.Tests.Standins;

/// <summary>
/// Covers the order of the steps, the permission dialog, the presets and the stored answer.
/// </summary>
public sealed class TestPushServiceTests
{
    /// <summary>
    /// PromptForPermission has to come last: it settles the question or opens the dialog, and
    /// answers.Add receives the result.
    /// </summary>
    private static void StartUp(IPushService push, string appId, List<bool> answers)
    {
        push.BeginInit(appId, null);
        push.SetNotificationOpenedHandler(_ => { });
        push.SetSettings(false, false);
        push.EndInit();
        push.SetForegroundDisplay(ForegroundDisplay.SystemNotification);
        push.PromptForPermission(answers.Add);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2f1c7a8e-0000-4000-8000-1234567890ab")]
    public void Six_steps_in_order_are_taken_with_any_app_id(string appId)
    {
        using var h = new StandinHarness(push: PushPermissionPreset.Allowed).Start();
        var push = h.Standins.Push;
        // The app id is stored as given, so an empty one passes through the same steps as a filled
        // one.
        StartUp(push, appId, new List<bool>());

        Assert.Equal(TestPushService.StepOrder, push.Steps);
        Assert.Equal(appId, push.AppId);
        Assert.Null(push.SenderProjectNumber);
        Assert.False(push.AutoPrompt);
        Assert.False(push.OpenLinksInApp);
        Assert.True(push.Started);
        Assert.Equal(ForegroundDisplay.SystemNotification, push.ForegroundMode);
        Assert.DoesNotContain(h.Log.Lines, l => l.StartsWith("push:", StringComparison.Ordinal));
        Assert.DoesNotContain(h.Recorder.Of(StandinEventKind.PushStep), e => e.Detail.Contains("out of order", StringComparison.Ordinal));
    }

    [Fact]
    public void Steps_out_of_order_are_logged_once_and_never_throw()
    {
        using var h = new StandinHarness(push: PushPermissionPreset.Denied).Start();
        var push = h.Standins.Push;
        // Nothing has begun, so BeginInit was expected and one line is logged; the repeated call
        // adds none. EndInit still moves the expected step on to SetForegroundDisplay, which makes
        // BeginInit the next one out of order and lets the last call pass without a line.
        push.EndInit();
        push.EndInit();
        push.BeginInit("x", "123");
        push.SetForegroundDisplay(ForegroundDisplay.None);

        Assert.Equal(["EndInit", "EndInit", "BeginInit", "SetForegroundDisplay"], push.Steps);
        var lines = h.Log.Lines.Where(l => l.StartsWith("push:", StringComparison.Ordinal)).ToList();
        Assert.Equal(["push: EndInit called out of order (expected BeginInit)", "push: BeginInit called out of order (expected SetForegroundDisplay)"], lines);
        Assert.Equal("123", push.SenderProjectNumber);
    }

    [Fact]
    public void Prompt_asks_once_and_its_answer_reaches_the_handler_on_the_main_thread()
    {
        // Declared outside the first harness so the stored answer outlives it and the second
        // harness can read it.
        using var folder = new TempFolder();
        string data = folder.Path;
        var answers = new List<bool>();
        using (var first = new StandinHarness(dataDir: data).Start())
        {
            StartUp(first.Standins.Push, "", answers);
            var prompt = first.Standins.Push.Prompt!;
            Assert.Equal("Allow Tower Defenders Guide to send you notifications?", prompt.Question);
            Assert.Equal(prompt.Question, prompt.Overlay.Parts.Title!.text);
            Assert.Contains(prompt.Overlay, first.Player.Overlays.Open);
            first.Frame();
            Assert.Equal([false], first.Probe.Reports.Select(r => r.HasFocus));

            // The tap's frame takes the dialog away, but the handler gets its answer in the next
            // frame, together with the returned focus.
            first.Tap(prompt.Overlay.Parts.Button("Allow"));
            Assert.Empty(answers);
            Assert.Null(first.Standins.Push.Prompt);
            first.Frame();
            Assert.Equal([true], answers);
            Assert.Equal([false, true], first.Probe.Reports.Select(r => r.HasFocus));
            // State files are written in the background, so the write is waited for before the
            // file is looked for.
            first.SettleWrites();
            Assert.True(File.Exists(Path.Combine(data, ".standins", "push-permission.json")));
        }

        using var second = new StandinHarness(dataDir: data).Start();
        StartUp(second.Standins.Push, "", answers);
        Assert.Null(second.Standins.Push.Prompt);
        Assert.Equal(0, second.Standins.Push.PromptsShown);
        Assert.Empty(second.Player.Overlays.Open);
        second.Frame();
        // The list is shared by both runs: the first true came from the tap, the second from the
        // stored answer. No dialog opened this time, so the probe saw no focus change.
        Assert.Equal([true, true], answers);
        Assert.Equal("remembered", second.Recorder.Of(StandinEventKind.PushAnswered).Single().Detail);
        Assert.Empty(second.Probe.Reports);
    }

    [Fact]
    public void Dont_allow_is_remembered_as_a_denial()
    {
        using var h = new StandinHarness().Start();
        var answers = new List<bool>();
        StartUp(h.Standins.Push, "", answers);
        h.Tap(h.Standins.Push.Prompt!.Overlay.Parts.Button("Don't allow"));
        h.Frame();
        Assert.Equal([false], answers);
        h.SettleWrites();
        // Read has three results: null when no answer is stored, otherwise the stored choice.
        // False therefore proves that the denial was written.
        Assert.False(h.Standins.Push.Store.Read());
    }

    [Fact]
    public void Back_key_dismisses_the_prompt_as_a_denial_that_is_not_remembered()
    {
        using var h = new StandinHarness().Start();
        var answers = new List<bool>();
        StartUp(h.Standins.Push, "", answers);
        h.PressBack();
        h.Frame();
        Assert.Equal([false], answers);
        // The handler was told false, yet nothing is stored, which sets a dismissal apart from a
        // tap on the deny button.
        Assert.Null(h.Standins.Push.Store.Read());
        Assert.True(h.Player.HasFocus);
    }

    [Theory]
    [InlineData(PushPermissionPreset.Allowed, true)]
    [InlineData(PushPermissionPreset.Denied, false)]
    public void A_preset_answers_without_a_dialog(PushPermissionPreset preset, bool expected)
    {
        using var h = new StandinHarness(push: preset).Start();
        var answers = new List<bool>();
        StartUp(h.Standins.Push, "", answers);
        Assert.Null(h.Standins.Push.Prompt);
        Assert.Empty(h.Player.Overlays.Open);
        h.Frame();
        Assert.Equal([expected], answers);
        Assert.Empty(h.Probe.Reports);
    }

    [Fact]
    public void A_damaged_answer_file_is_moved_aside_and_the_user_asked_again()
    {
        using var h = new StandinHarness().Start();
        var file = h.Standins.Push.Store.File;
        // No answer has been saved in this fresh data folder, so the directory is created by hand.
        // The file is damaged after Start and still noticed, so it is read during the steps.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "{ not json");
        StartUp(h.Standins.Push, "", new List<bool>());
        Assert.NotNull(h.Standins.Push.Prompt);
        // Byte 3 is the n of "not", counted from 1 after the brace and the space. Only the start
        // of the line is compared, because the moved file's name goes on after the last dot.
        Assert.Contains(h.Log.Lines, l => l.StartsWith($"push: cannot use {file}: it is not valid JSON at line 1, byte 3; moved aside to {file}.", StringComparison.Ordinal));
    }
}
