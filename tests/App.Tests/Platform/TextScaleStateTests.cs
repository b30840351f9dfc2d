/*
 * Runs the app harness on a temporary data folder to see what of the text size survives on disk.
 * Each call of Run builds new preferences over the same folder, so a second run knows the first
 * one through its files alone. The size is expected in .player/text-scale.json and must stay out
 * of settings.json.
 */
using App.Tests.Harness;
using Engine.Storage;

namespace App.Tests.Platform;

/// <summary>The text size is the player's state: remembered across runs of the app, never one of the app's settings.</summary>
public sealed class TextScaleStateTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("text-scale-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private AppHarness Run() => new AppHarness(prefs: new FilePreferences(_data, new Engine.Logging.MemoryLog()), dataDir: _data).Start();

    [Fact]
    public void The_size_chosen_in_one_run_is_there_in_the_next_and_the_settings_keep_their_two_keys()
    {
        // The first run is disposed at the end of this block, before the second opens the same
        // folder.
        using (var first = Run())
        {
            first.Wait(1);
            Assert.Equal(1, first.Player.TextScale.Value);
            first.Player.TextScale.StepUp();
            first.Player.TextScale.StepUp();
            first.Prefs.SetInt("GDPRKEYBEN", 1);
            first.Wait(14);
        }

        using var second = Run();
        Assert.Equal(1.5f, second.Player.TextScale.Value);
        Assert.True(File.Exists(Path.Combine(_data, ".player", "text-scale.json")));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_data, "settings.json")));
        // settings.json holds sections with keys inside them, so the names are gathered one level
        // down. Ordinal order puts capitals first, hence GDPRKEYBEN before color.
        var keys = doc.RootElement.EnumerateObject().SelectMany(section => section.Value.EnumerateObject().Select(k => k.Name)).Order(StringComparer.Ordinal);
        Assert.Equal(["GDPRKEYBEN", "color"], keys);
    }

    [Fact]
    public void A_corrupt_state_file_starts_the_app_at_1_with_one_line()
    {
        Directory.CreateDirectory(Path.Combine(_data, ".player"));
        // The JSON stops after the colon, as a half-written file would.
        File.WriteAllText(Path.Combine(_data, ".player", "text-scale.json"), "{\"textScale\": ");

        using var app = Run();
        app.Wait(1);

        Assert.Equal(1, app.Player.TextScale.Value);
        Assert.Single(app.Log.Lines, l => l.StartsWith("text scale: ", StringComparison.Ordinal));
    }
}
