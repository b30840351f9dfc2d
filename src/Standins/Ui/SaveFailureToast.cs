using Engine.Storage;

namespace Standins.Ui;

/// <summary>
/// Tells the user, once per run, that the settings could not be saved: the log alone is not seen by anyone
/// using the window, and a phone would say so too. Later failures go to the log only.
/// </summary>
public sealed class SaveFailureToast
{
    private readonly ToastOverlay _toasts;
    private readonly FilePreferences _prefs;
    private bool _shown;

    private SaveFailureToast(FilePreferences prefs, ToastOverlay toasts)
    {
        _prefs = prefs;
        _toasts = toasts;
        prefs.SaveFailed += OnSaveFailed;
    }

    /// <summary>The toast's text for a settings file in <paramref name="folder"/>, as written (the default language's).</summary>
    public static string Text(string folder) => StandinTexts.Written(StandinTexts.SaveFailed, "folder", folder);

    /// <summary>Shows a toast on the first failed save of <paramref name="prefs"/>.</summary>
    public static SaveFailureToast Attach(FilePreferences prefs, ToastOverlay toasts) => new(prefs, toasts);

    private void OnSaveFailed(string reason)
    {
        if (_shown) return;
        _shown = true;
        _toasts.Show(StandinTexts.Show(_toasts.Player, StandinTexts.SaveFailed, "folder", _prefs.Folder));
    }
}
