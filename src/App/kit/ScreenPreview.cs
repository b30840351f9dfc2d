using App.Platform;
using App.Startup;
using Engine;
using Engine.ContentFiles;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;

namespace App.Kit;

/// <summary>
/// --screen NAME, the maker's preview: the app starts as always on its first screen, whose first frames create
/// what is kept across screens (the ad manager) and fix the run's theme, and then shows the named screen instead of
/// going on through consent and ads. The stand-ins run as usual; the consent counts as given for the run.
/// </summary>
public sealed class ScreenPreview : IFrameBoundary
{
    /// <summary>Frames the first screen runs before the preview: its start-up steps run in the first.</summary>
    public const int FirstScreenFrames = 1;

    private readonly Player _player;
    private readonly string _screen;
    private int _frames;
    private bool _shown;

    private ScreenPreview(Player player, string screen)
    {
        _player = player;
        _screen = screen;
    }

    /// <summary>Loads the first screen and, when <paramref name="screen"/> names another, shows it after the first screen's first frame.</summary>
    public static void Boot(Player player, string? screen)
    {
        string first = AppBoot.FirstScreenOf(player);
        player.Boot(first);
        if (screen == null || screen == first) return;
        player.Log.Line($"preview: \"{screen}\" after the first frame of \"{first}\"");
        player.AddBoundary(new ScreenPreview(player, screen));
    }

    /// <summary>Null when <paramref name="screen"/> is a screen of the content; else the line that says it is not.</summary>
    public static string? Problem(string screen, string contentRoot)
    {
        var library = new SceneLibrary(new ContentPaths(contentRoot).Screens);
        if (library.Exists(screen)) return null;
        var names = library.AllNames();
        return $"--screen: there is no screen \"{screen}\" in {library.Folder}" + (names.Count == 0 ? "" : $" (its screens: {string.Join(", ", names)})");
    }

    public void OnFrameBoundary(double now)
    {
        if (_shown || _frames++ < FirstScreenFrames) return;
        _shown = true;
        _player.Scenes.LoadScene(_screen);
    }

    /// <summary>Every frame until the screen is shown: it counts frames.</summary>
    public double NextDueAt => _shown ? double.PositiveInfinity : double.NegativeInfinity;

    /// <summary>The app's settings with the consent given: read as stored, without writing it, so the data folder keeps what the user chose.</summary>
    public sealed class ConsentGiven : IPreferences
    {
        private readonly IPreferences _stored;

        public ConsentGiven(IPreferences stored) => _stored = stored;

        public int GetInt(string key, int defaultValue) => key == Loading.ConsentKey ? 1 : _stored.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue) => _stored.GetString(key, defaultValue);

        public void SetInt(string key, int value) => _stored.SetInt(key, value);

        public void SetString(string key, string value) => _stored.SetString(key, value);

        public bool HasKey(string key) => key == Loading.ConsentKey || _stored.HasKey(key);
    }
}
