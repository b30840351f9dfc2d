using Engine;
using Engine.Hosts;
using Engine.Net;
using Engine.Scenes;
using Screenshots;
using ScriptedApp;
using Tools.Tests.Schemas;

namespace Tools.Tests.Screenshots;

/// <summary>
/// The walk of every screen on the headless host, over a companion's content with two screens its maker added
/// (TwoAddedScreens): every screen file is walked, the added ones included, with the states their buttons reach.
/// </summary>
public sealed class ScreenWalkTests : IDisposable
{
    private readonly string _content = Repository.CopyOfContent();

    public ScreenWalkTests()
    {
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "TwoAddedScreens", "screens")))
            File.Copy(f, Path.Combine(_content, "screens", Path.GetFileName(f)));
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);

    /// <summary>The walk's stage on the headless host: taps through the input path, shots only noted.</summary>
    private sealed class HeadlessStage : IWalkStage, IDisposable
    {
        private readonly ScriptedAppBuilder _app;
        private readonly HeadlessHost _host;

        public HeadlessStage(string content, string first)
        {
            _app = new ScriptedAppBuilder(content);
            _app.Http.Respond(_app.Settings.ProbeUrl, HttpOutcome.Success, 200, "<!doctype html><title>ok</title>");
            _app.Http.Respond(_app.Settings.TimeServiceUrl, HttpOutcome.Success, 200, ShotSession.TimeAnswer);
            Player = _app.Build();
            _host = new HeadlessHost(Player, _app.Clock);
            Player.Boot(first);
            _host.RunFrames(2);
        }

        public Player Player { get; }
        public List<string> Shots { get; } = new();

        public void Frames(int n) => _host.RunFrames(n);

        public void TapAt(GameObject o)
        {
            var r = Player.Layout.RectOf(o);
            Player.Input.Tap(r.CenterX, r.CenterY);
            _host.RunFrames(2);
        }

        public void Shot(string name) => Shots.Add(name);

        public void Dispose() => _app.Dispose();
    }

    [Fact]
    public void Every_screen_file_is_walked_the_added_ones_with_the_states_their_buttons_reach()
    {
        Assert.Contains("Credits", ScreenWalk.Screens(_content));
        Assert.Contains("Extras", ScreenWalk.Screens(_content));
        using var stage = new HeadlessStage(_content, "Credits");

        var states = ScreenWalk.Run(stage, ["Credits", "Extras"]);

        // Credits' one button leaves for the extras; the extras' share button opens the share sheet over them.
        Assert.Equal(["Credits", "Extras", "Extras after Column/Share"], states.Take(3).Select(s => s.ToString()));
        Assert.Contains("|ShareSheet|", states[2].Key);
        Assert.Equal(states.Select(s => s.Shot), stage.Shots);
        Assert.Equal(["walk-Credits-00", "walk-Extras-00", "walk-Extras-01"], stage.Shots.Take(3));
    }

    [Fact]
    public void The_guide_is_walked_page_by_page_and_no_button_that_ends_the_app_is_pressed()
    {
        using var stage = new HeadlessStage(_content, "Credits");

        var states = ScreenWalk.Run(stage, ["RobloxGuide0", "NoInternet"]);

        var pages = states.Where(s => s.Screen == "RobloxGuide0").ToList();
        int tips = 11;
        Assert.True(pages.Count >= tips, string.Join("; ", states));
        Assert.Equal(Enumerable.Range(0, tips), pages.Take(tips).Select(p => p.Presses.Count));
        Assert.False(stage.Player.Application.HasQuit);
        Assert.Equal(["NoInternet"], states.Where(s => s.Screen == "NoInternet").Select(s => s.ToString()));
    }

    [Fact]
    public void Every_screen_file_is_shot_at_least_as_it_loads()
    {
        using var stage = new HeadlessStage(_content, "Credits");

        var states = ScreenWalk.Run(stage, ScreenWalk.Screens(_content));

        Assert.Equal(ScreenWalk.Screens(_content), states.Select(s => s.Screen).Distinct());
        Assert.All(states.GroupBy(s => s.Screen), g => Assert.True(g.Count() <= ScreenWalk.MaxStatesPerScreen));
        // The final screen's panels: the launch panel after Play, rate-us after Rate.
        Assert.Contains(states, s => s.ToString() == "RobloxFinal after SafePanel/RateButton");
        Assert.Contains(states, s => s.ToString() == "RobloxFinal after SafePanel/PlayButton");
    }
}
