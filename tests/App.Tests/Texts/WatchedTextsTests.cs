/*
 * Edits a translation file while the app is running and looks at what the guide page then shows.
 * OnGuidePage brings a watched app to that page; a test then edits, runs until the check has begun
 * and lets it finish, in that order, since a change is shown only once checked.
 */
using App.Guide;
using App.Tests.Kit;

namespace App.Tests.Texts;

/// <summary>The designer's loop takes a changed texts file as it takes a changed screen: checked, then shown.</summary>
public sealed class WatchedTextsTests
{
    private static WatchRig OnGuidePage(string language)
    {
        var rig = new WatchRig(language);
        rig.App.Start("Loading");
        rig.App.Frames(2);
        // Set before the guide page loads, because the counter is static and may hold another
        // test's page. The two frames after the load apply the screen and start it. The caller
        // disposes the rig.
        RobloxGuideContoller.scenecounterRblx = 0;
        rig.App.Player.Scenes.LoadScene("RobloxGuide0");
        rig.App.Frames(2);
        return rig;
    }

    [Fact]
    public void A_changed_translation_is_shown_once_checked_in_the_language_the_run_started_in()
    {
        using var rig = OnGuidePage("de");
        Assert.Contains("Weiter", rig.Texts());

        rig.Edit("texts/de.json", s => s.Replace("\"Weiter\"", "\"Vorwärts\"", StringComparison.Ordinal));
        rig.RunUntilChecking();
        rig.FinishCheck();

        Assert.Contains("Vorwärts", rig.Texts());
        // The heading was not edited; its German text shows that the reload kept the run's
        // language.
        Assert.Contains("Tower Defenders – Tipp 1", rig.Texts());
    }

    [Fact]
    public void A_translation_that_does_not_parse_keeps_the_screen_and_shows_the_problem()
    {
        using var rig = OnGuidePage("de");

        rig.Edit("texts/de.json", s => s.Replace("\"Weiter\"", "\"Weiter {\"", StringComparison.Ordinal));
        rig.RunUntilChecking();
        rig.FinishCheck();

        // Contains compares whole texts, so "Weiter {" would not pass for the old "Weiter".
        Assert.Contains("Weiter", rig.Texts());
        Assert.True(rig.Watch.HasProblems);
        var shown = rig.View.Current ?? throw new Xunit.Sdk.XunitException("no problems shown");
        Assert.Contains(shown.Parts.Bodies.Select(b => b.text), b => b.StartsWith("texts/de.json: line ", StringComparison.Ordinal) && b.Contains("a '{' is never closed", StringComparison.Ordinal));
    }
}
