/*
 * Checks what a ScenarioSession keeps and what it drops when the app restarts. A test makes a
 * session, sets up its World where needed, then calls Start, and later Restart followed by Start
 * for the next run. App belongs to the current run, so it is read again after each start, while
 * World stays the same object throughout. Disposing the session removes its data folder.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using App.Platform;
using Scenarios;

namespace Tools.Tests.Scenarios;

/// <summary>Each run of the app gets a fresh copy of its assembly; the data folder and the world outlive restarts.</summary>
public sealed class ScenarioIsolationTests : IDisposable
{
    private readonly SampleContent _content = new();

    /// <summary>
    /// The caller owns the session and must dispose it. The script's own step is not run here; the
    /// tests call Start and Restart directly.
    /// </summary>
    private ScenarioSession NewSession() =>
        new(ScenarioParser.Parse("iso", "start\n"), new ScenarioRunOptions { ContentRoot = _content.Root }, null);

    private static void Started(ScenarioSession s) => Assert.True(s.Start().Passed);

    [Fact]
    public void Every_start_loads_the_app_anew_so_class_wide_values_start_fresh()
    {
        using var s = NewSession();
        Started(s);
        var first = s.App!.AppAssembly;
        Assert.NotSame(typeof(ComponentCatalog).Assembly, first);
        // The builder that reaches into the app is fresh with it, or it would build on the runner's own copy.
        Assert.NotSame(typeof(ScriptedApp.AppPlayer).Assembly, s.App.Entry.Assembly);
        // Marks the first copy's static counter, so a second copy that shared its statics would
        // show 7919 where 0 is expected.
        Counter(first).SetValue(null, Marker);
        s.Restart();
        Started(s);
        var second = s.App!.AppAssembly;
        Assert.NotSame(first, second);
        Assert.Equal(0, Counter(second).GetValue(null));
        Assert.NotEqual(Marker, Counter(typeof(ComponentCatalog).Assembly).GetValue(null));
        // The engine's types are shared: the app's copy builds the very Player type the runner uses.
        Assert.IsType<Engine.Player>(s.App.Player);
    }

    /// <summary>
    /// Differs from the counter's starting value of 0, so a leftover can be told from a fresh
    /// value.
    /// </summary>
    private const int Marker = 7919;

    /// <summary>A class-wide value of the app's guide (its page counter), in the given copy of the app.</summary>
    private static FieldInfo Counter(Assembly app) =>
        app.GetType(typeof(App.Guide.RobloxGuideContoller).FullName!)!.GetField(nameof(App.Guide.RobloxGuideContoller.scenecounterRblx))!;

    [Fact]
    public void A_restarted_run_lets_its_copy_of_the_app_be_unloaded()
    {
        // The app's real first screen, run for a while, so its components have been stepped.
        using var s = new ScenarioSession(ScenarioParser.Parse("iso", "start\n"), new ScenarioRunOptions(), null);
        // Only a weak reference comes back from the helper. A local variable here holding the
        // assembly could keep it alive and make the test fail.
        var weak = StartAndForget(s);
        s.Restart();
        // Unloading a load context is cooperative and can take several collections with finalizers
        // run between them, so the loop tries up to 20 times and stops once the copy is gone.
        for (int i = 0; i < 20 && weak.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(weak.IsAlive, "the app's load context was not collected");
    }

    /// <summary>
    /// Must not be inlined, or the JIT could keep the assembly reference in the caller's frame
    /// while the caller waits for it to be collected.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StartAndForget(ScenarioSession s)
    {
        Started(s);
        s.Wait(2);
        return new WeakReference(s.App!.AppAssembly);
    }

    [Fact]
    public void The_device_clock_starts_where_set_and_keeps_running_across_restarts()
    {
        using var s = NewSession();
        var at = new DateTime(2027, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        s.World.SetClock(at);
        Started(s);
        Assert.Equal(at, s.App!.Player.DeviceClock.UtcNow);
        s.Wait(10);
        Assert.Equal(at.AddSeconds(10), s.App.Player.DeviceClock.UtcNow);
        s.Restart();
        Started(s);
        // The run's own time is back at 0 while the device clock goes on: set to 08:00:00, it
        // stood at 08:00:10 after the wait and still does after the restart.
        Assert.Equal(0, s.App!.Now);
        Assert.Equal(at.AddSeconds(10), s.App.Player.DeviceClock.UtcNow);
        s.Restart();
        // A clock set between two runs wins over the time carried across, so the next start is at
        // 08:00:00 again.
        s.World.SetClock(at);
        Started(s);
        Assert.Equal(at, s.App!.Player.DeviceClock.UtcNow);
    }

    [Fact]
    public void Scripted_random_values_once_used_are_gone_also_across_restart()
    {
        using var s = NewSession();
        s.World.Random.Script(new[] { 5, 7, 9 });
        Started(s);
        Assert.Equal(5, s.App!.Player.Random.Range(0, 100));
        s.Restart();
        Started(s);
        Assert.Equal(7, s.App!.Player.Random.Range(0, 100));
        // The 9 is still unused here, yet the next draw gives 1, so a new script replaces the
        // values left over and is not added behind them.
        s.World.Random.Script(new[] { 1 });
        Assert.Equal(1, s.App.Player.Random.Range(0, 100));
    }

    [Fact]
    public void Each_session_has_its_own_data_folder_removed_at_the_end()
    {
        string a, b;
        using (var s1 = NewSession())
        using (var s2 = NewSession())
        {
            a = s1.DataDir;
            b = s2.DataDir;
            Assert.NotEqual(a, b);
            Started(s1);
            Assert.Equal(a, s1.App!.Player.Device.DataPath);
        }
        // Both folders must be gone, although the second session was never started.
        Assert.False(Directory.Exists(a));
        Assert.False(Directory.Exists(b));
    }

    [Fact]
    public void Config_and_app_overrides_reach_the_app_through_an_edited_copy_of_the_configuration()
    {
        using var s = NewSession();
        s.World.ProductName = "Other Guide";
        s.World.PackageId = "com.example.other";
        // The value is an array of words; a single word ends up as a plain JSON string, as the
        // check on the copy shows.
        s.World.GameConfig["Rx_di"] = new[] { "123" };
        Started(s);
        Assert.Equal("Other Guide", s.App!.Player.Device.ProductName);
        Assert.Equal("com.example.other", s.App.Player.Device.PackageId);
        string copy = Directory.GetFiles(s.ScratchDir, "build-*.json").Single();
        Assert.Contains("\"Rx_di\": \"123\"", File.ReadAllText(copy));
        // The content folder's own build.json must not take the override, or it would leak into
        // other runs that use the folder.
        Assert.DoesNotContain("123", File.ReadAllText(Path.Combine(_content.Root, "config", "build.json")));
    }

    public void Dispose() => _content.Dispose();
}
