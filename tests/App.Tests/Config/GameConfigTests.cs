/*
 * Checks the game section of the build configuration: the values that reach atad_gm, and the
 * refusal of a broken section by the check, by loading and at start. ContentWith writes a copy of
 * the shipped file with one change into a temporary content folder, and the tests give that folder
 * or file to GameConfigCheck, AppChecker, atad_gm.Load, AppProgram.Launch or AppBoot.CreatePlayer.
 * The values in atad_gm are static and outlive a test, so AppState.Reset is called wherever a test
 * needs a known start, and again in Dispose.
 */
using System.Text.Json.Nodes;
using App.Config;
using App.Kit;
using App.Platform;
using App.Tests.Harness;
using App.Tests.Support;
using Engine;
using ScriptedApp;

namespace App.Tests.Config;

public sealed class GameConfigTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("game-config-").FullName;

    public void Dispose()
    {
        // Static values loaded by one test would otherwise still be there when the next one
        // starts.
        AppState.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Only read, never written; changed copies go under _dir.
    /// </summary>
    private static string BuildFile => AppBoot.ConfigFile(Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>A content folder holding only the build's configuration, with one change to its game section.</summary>
    private string ContentWith(Action<JsonObject> change)
    {
        var root = JsonNode.Parse(File.ReadAllText(BuildFile))!.AsObject();
        change(root["game"]!.AsObject());
        Directory.CreateDirectory(Path.Combine(_dir, "config"));
        // ToJsonString writes without indentation, so the copy does not keep the shipped file's
        // line and column positions.
        File.WriteAllText(AppBoot.ConfigFile(_dir), root.ToJsonString());
        return _dir;
    }

    [Fact]
    public void The_build_values_have_the_forms_the_app_relies_on()
    {
        // Creating the harness puts the values in place; the assertions have to run while it is
        // alive.
        using var h = new AppHarness();
        Assert.Equal("Tower Defenders", atad_gm.Rx_g_name);
        Assert.Equal(15, atad_gm.Rx_g_name.Length);
        Assert.Equal(2, atad_gm.Rx_g_name.Split(' ').Length);
        // Ten digits as text, not a number: BrokenValues shows that a JSON number is refused even
        // when its digits are right.
        Assert.Matches("^[0-9]{10}$", atad_gm.Rx_di);
        Assert.Equal(6, atad_gm.Lv_inter_ids.Count);
        Assert.Equal(6, atad_gm.Lv_rwd_ids.Count);
        Assert.All(atad_gm.Lv_inter_ids.Concat(atad_gm.Lv_rwd_ids), id => Assert.Matches("^[0-9a-f]{16}$", id));
        Assert.Equal("", atad_gm.OsigID);
        var problems = new List<string>();
        GameConfigCheck.Run(BuildFile, problems);
        Assert.Empty(problems);
    }

    [Fact]
    public void The_values_are_in_place_once_the_player_exists_and_gone_after_a_reset()
    {
        AppState.Reset();
        Assert.Equal("", atad_gm.Rx_g_name);
        Assert.Empty(atad_gm.Lv_inter_ids);
        // The harness is disposed at the end of this statement, so the next line already sees the
        // state after the reset.
        using (new AppHarness()) Assert.Equal("3260590327", atad_gm.Rx_di);
        Assert.Equal("", atad_gm.Rx_di);
    }

    /// <summary>
    /// Each row is a field, the JSON text to put there (null removes the field) and how the problem
    /// must begin after the file name. For id lists the message gives the zero-based index of every
    /// bad entry and no other: in the row with three, [1] has 15 digits, [4] is a number and [5]
    /// ends in g.
    /// </summary>
    public static TheoryData<string, string, string> BrokenValues => new()
    {
        { "Rx_di", "\"32605a0327\"", "game.Rx_di: " },
        { "Rx_di", "\" 3260590327\"", "game.Rx_di: " },
        { "Rx_di", "\"-3260590327\"", "game.Rx_di: " },
        { "Rx_di", "\"\"", "game.Rx_di: " },
        { "Rx_di", "3260590327", "game.Rx_di: expected a string, found a number, 3260590327" },
        { "Rx_g_name", "\"\"", "game.Rx_g_name: " },
        { "Rx_g_name", "\"   \"", "game.Rx_g_name: " },
        { "Rx_g_name", null!, "game.Rx_g_name: missing; it must be given (all of them: docs/build-config.md, \"game: the guided game\")" },
        { "OsigID", null!, "game.OsigID: missing; it must be given" },
        { "Lv_inter_ids", "[\"4fc328c8fdf35c32\",\"7de402f7462cb70b\",\"f4fdd00a8c7c546d\",\"ab9d3c95a337c3e2\",\"743ef32d6662d97d\"]", "game.Lv_inter_ids: must hold exactly 6 ad unit ids, has 5" },
        { "Lv_rwd_ids", "[\"6672dfe0339edfa5\",\"7084b4b4f3135aaf\",\"e77ad9cbd087a7c9\",\"888ed52729c2d775\",\"cee8afaf8bfba430\",\"2f24cf39a02b37dc\",\"2f24cf39a02b37dd\"]", "game.Lv_rwd_ids: must hold exactly 6 ad unit ids, has 7" },
        { "Lv_inter_ids", "[\"4FC328C8FDF35C32\",\"7de402f7462cb70b\",\"f4fdd00a8c7c546d\",\"ab9d3c95a337c3e2\",\"743ef32d6662d97d\",\"f377fa969feba585\"]", "game.Lv_inter_ids: each id must be 16 lowercase hexadecimal digits; not so: [0] \"4FC328C8FDF35C32\"" },
        { "Lv_rwd_ids", "[\"6672dfe0339edfa5\",\"7084b4b4f3135aa\",\"e77ad9cbd087a7c9\",\"888ed52729c2d775\",12,\"2f24cf39a02b37dg\"]", "game.Lv_rwd_ids: each id must be 16 lowercase hexadecimal digits; not so: [1] \"7084b4b4f3135aa\", [4] 12, [5] \"2f24cf39a02b37dg\"" },
        { "Lv_inter_ids", "\"4fc328c8fdf35c32\"", "game.Lv_inter_ids: expected a list of ad unit ids, found a text, \"4fc328c8fdf35c32\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenValues))]
    public void A_broken_value_gives_one_line_naming_the_file_and_the_field_in_check_and_at_start(string field, string? json, string expected)
    {
        string content = ContentWith(game =>
        {
            // A null here means that the key is absent altogether, which is reported as missing
            // rather than as a wrong value.
            if (json == null) game.Remove(field);
            else game[field] = JsonNode.Parse(json);
        });
        string file = AppBoot.ConfigFile(content);

        var problems = new List<string>();
        GameConfigCheck.Run(file, problems);
        // One broken field must give exactly one line, even when several ids in its list are bad.
        var line = Assert.Single(problems);
        Assert.StartsWith($"{file}: {expected}", line);

        // The check command reports it among the configuration's problems.
        var checkProblems = new List<string>();
        AppChecker.CheckConfig(content, checkProblems);
        // The check names the file relative to the content folder while GameConfigCheck uses the
        // path it was given, so the check's lines are converted before they are compared.
        Assert.Contains(line, checkProblems.Select(l => ConfigLines.AsReaderGives(l, file)));

        // Loading keeps the run's values whole: nothing of the broken file is taken.
        AppState.Reset();
        // The good file is loaded first so that there are values to keep; after the failed load
        // all three checked fields must still be the shipped ones.
        Assert.True(atad_gm.Load(BuildFile, new List<string>()));
        Assert.False(atad_gm.Load(file, new List<string>()));
        Assert.Equal("Tower Defenders", atad_gm.Rx_g_name);
        Assert.Equal("3260590327", atad_gm.Rx_di);
        Assert.Equal("4fc328c8fdf35c32", atad_gm.Lv_inter_ids[0]);
    }

    [Fact]
    public void The_app_does_not_start_with_a_broken_value()
    {
        string content = ContentWith(game => game["Rx_di"] = "12x");
        var error = new StringWriter();
        var saved = Console.Error;
        // Console.Error belongs to the whole process, so the finally below puts it back even if
        // Launch throws.
        Console.SetError(error);
        int code;
        try { code = AppProgram.Launch(new LaunchOptions { ContentRoot = content, DataDir = Path.Combine(_dir, "data"), Headless = true, QuitAfterFrames = 1 }); }
        finally { Console.SetError(saved); }
        Assert.Equal(1, code);
        // The place is matched by pattern because the rewritten file's layout differs from the
        // shipped one.
        Assert.Matches("config/build.json: line \\d+, column \\d+: \"12x\" is not a place number", error.ToString());

        // Below the command line the same fault is an exception instead of an exit code. The
        // settings passed here are defaults, so the game field named in the message can only come
        // from the content folder's file.
        var ex = Assert.Throws<InvalidOperationException>(() => AppBoot.CreatePlayer(
            new LaunchOptions { ContentRoot = content, DataDir = Path.Combine(_dir, "data") },
            new BuildSettings(),
            new HostServices
            {
                Prefs = new Engine.Storage.MemoryPreferences(),
                Http = new FakeHttpClient(() => 0),
                Reachability = new SettableReachability(),
                Log = new Engine.Logging.MemoryLog(),
                MainThread = new Engine.Timing.MainThreadQueue(),
            }));
        Assert.Contains("game.Rx_di", ex.Message);
    }

    [Fact]
    public void An_unreadable_file_is_one_line()
    {
        var problems = new List<string>();
        string file = Path.Combine(_dir, "missing.json");
        GameConfigCheck.Run(file, problems);
        Assert.Equal($"{file}: does not exist", Assert.Single(problems));
        // Valid JSON without a game section: the section is reported once, not once for each field
        // it should hold.
        File.WriteAllText(file, "{\"app\": {}}");
        problems.Clear();
        GameConfigCheck.Run(file, problems);
        Assert.Equal($"{file}: game: missing; it must be given (all of them: docs/build-config.md)", Assert.Single(problems));
    }
}
