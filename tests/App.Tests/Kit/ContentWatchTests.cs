/*
 * Runs the app in a WatchRig and plays the part of an editor: a test changes files, reports the
 * changes and runs frames until the watch has queued a check in rig.Work. The test decides when
 * that check runs, by taking it from the queue or through FinishCheck, so what happens during a
 * check can be tested without real waiting. Its result is taken up in a later frame, which either
 * rebuilds the scene or shows the problems in the overlay. Static fields outlive the scene, and
 * several tests read them to tell what a rebuild kept or changed.
 */
using App.Ads;
using App.Config;
using App.Guide;
using App.Kit;
using App.Startup;
using Engine.Watch;
using Standins.Ui;

namespace App.Tests.Kit;

public sealed class ContentWatchTests
{
    /// <summary>
    /// Written with a forward slash, the form in which changes are reported and problems name their
    /// file.
    /// </summary>
    private const string Guide = "screens/RobloxGuide0.json";

    /// <summary>The app on the guide's fourth page, the ad manager kept across loads.</summary>
    private static WatchRig OnGuidePage()
    {
        var rig = new WatchRig();
        rig.App.Start("Loading");
        rig.App.Frames(2);
        // Pages count from zero, so 3 is the fourth. The field is static, and tests look for this
        // 3 after a rebuild to see that the run's state was kept.
        RobloxGuideContoller.scenecounterRblx = 3;
        rig.App.Player.Scenes.LoadScene("RobloxGuide0");
        rig.App.Frames(2);
        Assert.Equal("RobloxGuide0", rig.App.Scene);
        return rig;
    }

    [Fact]
    public void A_changed_screen_is_rebuilt_from_its_new_file_within_half_a_second_keeping_the_runs_class_wide_state()
    {
        using var rig = OnGuidePage();
        var manager = AllAds.Instance;
        var theme = Loading.UIBaseColor;
        var before = rig.App.Player.Scenes.ActiveScene;
        // The time comes from the app's own frame clock, so the limit below does not depend on the
        // machine's speed. The five frames spent waiting on the check count for 5/60, about 0.083
        // s.
        double editedAt = rig.App.Now;

        rig.Edit(Guide, s => s.Replace("\"Previous\"", "\"Back a page\""));
        rig.App.Frames(3);
        // Three frames after the edit no check is queued yet: the watch first waits for the
        // changes to settle.
        Assert.Empty(rig.Work);
        rig.RunUntilChecking();
        // The check waits on its worker; frames go on meanwhile, on the screen as it was.
        rig.App.Frames(5);
        Assert.Same(before, rig.App.Player.Scenes.ActiveScene);
        Assert.Equal(0, rig.Watch.Rebuilds);
        // Runs the check at once, as its worker would. The scene is not replaced here but in one
        // of the frames that follow.
        rig.Work.Dequeue()();
        rig.App.Frames(2);

        Assert.NotSame(before, rig.App.Player.Scenes.ActiveScene);
        Assert.Contains("Back a page", rig.Texts());
        Assert.DoesNotContain("Previous", rig.Texts());
        Assert.Equal(3, RobloxGuideContoller.scenecounterRblx);
        Assert.Same(manager, AllAds.Instance);
        Assert.Equal(theme, Loading.UIBaseColor);
        // One rebuild, and its batch names just the edited file.
        Assert.Equal(new[] { new[] { Guide } }, rig.Replaced);
        // Five frames stood for the worker's time; without them the rebuild is well inside half a second.
        Assert.True(rig.App.Now - editedAt - 5.0 / 60 < 0.5, $"rebuilt {rig.App.Now - editedAt:0.000} s after the change");
    }

    [Fact]
    public void A_broken_edit_keeps_the_screen_and_shows_its_problems_until_the_file_is_repaired()
    {
        using var rig = OnGuidePage();
        string good = File.ReadAllText(rig.PathOf(Guide));
        var before = rig.App.Player.Scenes.ActiveScene;

        // Half of a JSON text leaves its brackets open, so the screen cannot be parsed.
        rig.Edit(Guide, s => s[..(s.Length / 2)]);
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.Same(before, rig.App.Player.Scenes.ActiveScene);
        Assert.True(rig.Watch.HasProblems);
        var shown = rig.View.Current ?? throw new Xunit.Sdk.XunitException("no problems shown");
        var bodies = shown.Parts.Bodies.Select(b => b.text).ToList();
        Assert.Contains(bodies, b => b.StartsWith(Guide + ": ", StringComparison.Ordinal));
        // Kept for comparison with the log after the next check, where an equal list proves that
        // the same problems were not written twice.
        var logged = rig.App.Log.Lines.Where(l => l.StartsWith(Guide, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(logged);

        // The back key (Escape) takes the problems away and reaches nothing else.
        rig.App.Back();
        Assert.Null(rig.View.Current);
        // Had the back key reached the guide as well, its page or its scene would have changed.
        Assert.Equal(3, RobloxGuideContoller.scenecounterRblx);
        Assert.Same(before, rig.App.Player.Scenes.ActiveScene);

        // Saved again, still broken: shown again, not logged again; a click anywhere takes it away.
        rig.Edit(Guide, s => s);
        // Saving the same text again is still a change, so a new check runs and brings back the
        // overlay that was dismissed.
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.NotNull(rig.View.Current);
        Assert.Equal(logged, rig.App.Log.Lines.Where(l => l.StartsWith(Guide, StringComparison.Ordinal)));
        rig.App.Player.Input.Tap(10, 10);
        rig.App.Frames(1);
        Assert.Null(rig.View.Current);
        // Dismissing the overlay hides the messages only; the watch goes on counting the content
        // as broken until a check comes out clean.
        Assert.True(rig.Watch.HasProblems);

        rig.Edit(Guide, s => s[..(s.Length / 2)]);
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.NotNull(rig.View.Current);
        // The whole text is put back by hand, since Edit starts from what the file holds now. The
        // change must then be reported separately.
        File.WriteAllText(rig.PathOf(Guide), good);
        rig.Changes.Raise(Guide);
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.Null(rig.View.Current);
        Assert.False(rig.Watch.HasProblems);
        // The one rebuild is that of the repaired file; none of the three broken checks caused
        // any.
        Assert.Equal(1, rig.Watch.Rebuilds);
        Assert.NotSame(before, rig.App.Player.Scenes.ActiveScene);
        Assert.Equal("RobloxGuide0", rig.App.Scene);
    }

    [Fact]
    public void A_pipe_saved_in_place_of_a_picture_is_a_problem_of_the_check_not_a_wait_on_it()
    {
        // Named pipes are made with the Unix command mkfifo, so on Windows the test ends here and
        // counts as passed.
        if (OperatingSystem.IsWindows()) return;
        using var rig = OnGuidePage();
        var before = rig.App.Player.Scenes.ActiveScene;
        string picture = rig.PathOf("pictures/guide/tip01.png");
        // The picture must go first, because mkfifo does not replace an existing file.
        File.Delete(picture);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", picture)) mkfifo.WaitForExit();
        rig.Changes.Raise("pictures/guide/tip01.png");

        rig.RunUntilChecking();
        // Opening a pipe to read blocks until someone writes to it. The check therefore runs on
        // another thread with a limit of 30 seconds, so that a check that hangs fails the test and
        // does not stall it.
        var check = Task.Run(rig.Work.Dequeue());
        Assert.True(((IAsyncResult)check).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)), "the check is waiting on the pipe");
        rig.App.Frames(2);

        Assert.Same(before, rig.App.Player.Scenes.ActiveScene);
        var shown = rig.View.Current ?? throw new Xunit.Sdk.XunitException("no problems shown");
        Assert.Contains(shown.Parts.Bodies, b => b.text.Contains("picture file \"guide/tip01.png\" cannot be drawn: holds no bytes", StringComparison.Ordinal));
    }

    [Fact]
    public void An_editors_burst_of_saves_gives_one_check_and_one_rebuild_and_a_change_during_the_check_a_second_check()
    {
        using var rig = OnGuidePage();
        // Temporary file, rename over the screen (both names reported), then two writes in a row.
        rig.Changes.Raise("screens/RobloxGuide0.json.new");
        rig.App.Frames(1);
        rig.Changes.Raise("screens/RobloxGuide0.json.new");
        rig.Changes.Raise(Guide);
        rig.App.Frames(2);
        rig.Edit(Guide, s => s.Replace("\"Next\"", "\"Onward\""));
        rig.App.Frames(1);
        rig.Edit(Guide, s => s.Replace("\"Onward\"", "\"Forward\""));
        rig.RunUntilChecking();
        // Five reports with only a frame or two between them end in a single check, because each
        // new report renews the wait.
        Assert.Equal(1, rig.Watch.Checks);

        // A picture saved while the check runs: what the check read may be out of date, so its result is dropped.
        rig.Changes.Raise("pictures/guide/tip04.png");
        rig.FinishCheck();
        // The check itself found nothing wrong; it is the picture's change during the check that
        // keeps its result from being used.
        Assert.Equal(0, rig.Watch.Rebuilds);
        rig.RunUntilChecking();
        rig.FinishCheck();

        Assert.Equal(2, rig.Watch.Checks);
        Assert.Equal(1, rig.Watch.Rebuilds);
        Assert.Contains("Forward", rig.Texts());
        // The second check's batch also carries the paths of the dropped one, each once and in
        // sorted order, so nothing changed in between is left out of the rebuild.
        Assert.Equal(new[] { new[] { "pictures/guide/tip04.png", Guide, Guide + ".new" } }, rig.Replaced);
        rig.App.Frames(60);
        // Sixty quiet frames later nothing is queued, so neither the dropped result nor the
        // rebuild sets off another check.
        Assert.Empty(rig.Work);
    }

    [Fact]
    public void A_changed_build_configuration_is_taken_before_the_rebuild_and_a_broken_one_is_not()
    {
        using var rig = OnGuidePage();
        const string Config = "config/build.json";
        rig.Edit(Config, s => s.Replace("\"Tower Defenders\"", "\"Tower Raiders\""));
        rig.RunUntilChecking();
        rig.FinishCheck();
        // The class-wide name is read straight from the new configuration, which shows that the
        // rebuild did not go on with the old one.
        Assert.Equal("Tower Raiders", atad_gm.Rx_g_name);
        Assert.Equal(1, rig.Watch.Rebuilds);

        rig.Edit(Config, s => s.Replace("\"Tower Raiders\"", "\"\"").Replace("\"3260590327\"", "\"not a number\""));
        rig.RunUntilChecking();
        rig.FinishCheck();
        // A configuration with problems is refused as a whole: the last good name stays, and the
        // count of rebuilds does not move.
        Assert.Equal("Tower Raiders", atad_gm.Rx_g_name);
        Assert.Equal(1, rig.Watch.Rebuilds);
        Assert.Contains(rig.View.Current!.Parts.Bodies, b => b.text.Contains("build.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_product_name_retitles_the_window_and_a_new_package_id_is_shown_as_needing_a_restart()
    {
        using var rig = OnGuidePage();
        const string Config = "config/build.json";
        string name = rig.App.Player.Device.ProductName, id = rig.App.Player.Device.PackageId;
        rig.Edit(Config, s => s.Replace($"\"{name}\"", "\"Sky Racers Guide\""));
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.Equal(["Sky Racers Guide"], rig.Titles);
        Assert.Equal("Sky Racers Guide", rig.App.Player.Device.ProductName);
        // A new product name alone leaves no note, because the title can be changed while the app
        // runs.
        Assert.Null(rig.View.Current);

        rig.Edit(Config, s => s.Replace($"\"{id}\"", "\"com.example.skyracers\""));
        rig.RunUntilChecking();
        rig.FinishCheck();
        // Unlike a problem, a restart note does not stop the rebuild: the count goes up and the
        // overlay appears afterwards.
        Assert.Equal(2, rig.Watch.Rebuilds);
        Assert.Equal(ProblemsOverlay.RestartTitle, rig.View.Current!.Parts.Title!.text);
        Assert.Contains(rig.View.Current.Parts.Bodies, b => b.text.StartsWith("config/build.json: app.packageId: the window's class stays", StringComparison.Ordinal));

        // Putting the first identifier back clears the note, since the comparison is with what the
        // app was started with and not with the previous edit.
        rig.Edit(Config, s => s.Replace("\"com.example.skyracers\"", $"\"{id}\""));
        rig.RunUntilChecking();
        rig.FinishCheck();
        Assert.Null(rig.View.Current);
    }

    /// <summary>
    /// The app was started as "Guide" with com.a.b. A new name counts only when the data folder is
    /// named after the product, and only if the folder's name changes too: "Guide!" loses its mark
    /// and gives the same folder. A new identifier counts in either case, so the last row has two
    /// notes.
    /// </summary>
    [Theory]
    [InlineData("Guide", "com.a.b", true, 0)]
    [InlineData("Guide 2", "com.a.b", true, 1)]
    [InlineData("Guide 2", "com.a.b", false, 0)]
    [InlineData("Guide!", "com.a.b", true, 0)]
    [InlineData("Guide", "com.a.c", false, 1)]
    [InlineData("Other", "com.a.c", true, 2)]
    public void Only_the_window_class_and_a_data_folder_named_after_the_product_wait_for_a_restart(string name, string id, bool byName, int notes)
    {
        var now = new BuildSettings { ProductName = name, PackageId = id };
        Assert.Equal(notes, ContentWatching.RestartNotes(new("Guide", "com.a.b", byName), now).Count);
    }

    [Fact]
    public void The_problems_overlay_shows_the_first_few_and_points_to_the_log_for_the_rest()
    {
        using var rig = OnGuidePage();
        // Three more than fit, so the overlay must cut the list and state the 3 left over.
        var problems = Enumerable.Range(1, ProblemsOverlay.MostShown + 3).Select(i => $"screens/X.json: $.objects[{i}]: wrong").ToList();
        rig.View.Show(problems);
        var bodies = rig.View.Current!.Parts.Bodies.Select(b => b.text).ToList();
        // The first body is not one of the problems, so the comparison starts at the second.
        Assert.Equal(problems.Take(ProblemsOverlay.MostShown), bodies.Skip(1).Take(ProblemsOverlay.MostShown));
        Assert.Equal("and 3 more: see the log", bodies[^1]);
        // The overlay is modal while it is shown, and hiding it must also give input back to the
        // scene beneath.
        Assert.True(rig.App.Player.Overlays.HasModal);
        rig.View.Hide();
        Assert.False(rig.App.Player.Overlays.HasModal);
    }

    [Fact]
    public void A_content_folder_deleted_and_copied_back_is_said_once_while_missing_and_rebuilt_from_every_file_when_it_is_back()
    {
        using var rig = OnGuidePage();
        var before = rig.App.Player.Scenes.ActiveScene;
        string kept = Directory.CreateTempSubdirectory("watch-kept-").FullName;
        try
        {
            WatchRig.Copy(rig.Root, kept);
            // Deleted whole: its files' deletions are reported, then the folder's own.
            Directory.Delete(rig.Root, recursive: true);
            rig.Changes.Raise(Guide);
            rig.Changes.Missing(rig.Root);
            // At 60 frames a second this is 2.5 seconds, far longer than the wait after an edit,
            // so a check would have been queued by now if a missing folder led to one.
            rig.App.Frames(150);
            Assert.Empty(rig.Work);
            Assert.Same(before, rig.App.Player.Scenes.ActiveScene);
            Assert.Single(rig.App.Log.Lines, l => l.StartsWith("watch: ", StringComparison.Ordinal) && l.Contains("missing", StringComparison.Ordinal));
            Assert.Contains($"watch: the content folder {rig.Root} is missing; \"RobloxGuide0\" stays as it was until it is back", rig.App.Log.Lines);
            Assert.Contains(rig.View.Current!.Parts.Bodies, b => b.text == $"{rig.Root}: the content folder is missing; every file is checked again when it is back");

            // Copied back, with an edit made meanwhile: every file is checked, and the screen rebuilt from them.
            WatchRig.Copy(kept, rig.Root);
            File.WriteAllText(rig.PathOf(Guide), File.ReadAllText(rig.PathOf(Guide)).Replace("\"Previous\"", "\"Back a page\""));
            rig.Changes.Back();
            rig.RunUntilChecking();
            rig.FinishCheck();
            Assert.Contains($"watch: the content folder {rig.Root} is back; checking every file", rig.App.Log.Lines);
            Assert.Contains("Back a page", rig.Texts());
            Assert.Null(rig.View.Current);
            Assert.False(rig.Watch.HasProblems);
            Assert.Equal(1, rig.Watch.Rebuilds);
            // Everything is taken up in a single batch, which still names the guide's file
            // reported before the folder was gone.
            Assert.Equal(new[] { new[] { "", Guide } }, rig.Replaced);
            Assert.Equal("RobloxGuide0", rig.App.Scene);
        }
        finally
        {
            Directory.Delete(kept, recursive: true);
        }
    }

    /// <summary>
    /// Only the last part of the path is judged. The first two rows are ordinary content and must
    /// not be ignored, or edits to them would never reach the watch.
    /// </summary>
    [Theory]
    [InlineData("screens/Sample.json", false)]
    [InlineData("pictures/guide/tip01.png", false)]
    [InlineData("screens/.Sample.json.swp", true)]
    [InlineData("screens/Sample.json~", true)]
    [InlineData("screens/4913", true)]
    [InlineData("screens/Sample.json___jb_tmp___", true)]
    public void Editors_scratch_files_are_not_content(string path, bool scratch) =>
        Assert.Equal(scratch, FileSystemContentChanges.IsEditorFile(Path.GetFileName(path)));
}
