using App.Kit;
using App.Tests.Harness;
using Engine.Logging;
using Engine.Storage;
using Standins.Ui;

namespace App.Tests.Platform;

public sealed class SaveFailureToastTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_first_failed_save_is_a_toast_in_the_window_and_later_ones_only_log_lines(bool preview)
    {
        string dir = Directory.CreateTempSubdirectory("unsaved-").FullName;
        try
        {
            // A folder where the settings file should be: every save fails, for root too.
            Directory.CreateDirectory(Path.Combine(dir, "settings.json"));
            var log = new MemoryLog();
            var prefs = new FilePreferences(dir, log);
            // The --screen preview reads the same file through its consent; the file's failures are still the toast's.
            using var h = new AppHarness(prefs: preview ? new ScreenPreview.ConsentGiven(prefs) : prefs, settingsFile: prefs);
            h.Start();
            // The loading screen stores the theme colour of a first run; the failure is known once the disk has answered.
            prefs.Flush();
            Assert.Equal(new[] { SaveFailureToast.Text(dir) }, h.Recorder.ToastTexts);
            prefs.SetInt("GDPRKEYBEN", 1);
            prefs.Flush();
            h.Wait(ToastOverlay.Duration + 1);
            Assert.Single(h.Recorder.ToastTexts);
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("settings: could not save", StringComparison.Ordinal)));
            Assert.Equal(1, prefs.GetInt("GDPRKEYBEN", 0));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
