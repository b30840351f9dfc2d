using System.Collections;
using App.Platform;
using Engine.Net;
using Engine.Scenes;
using Engine.Timing;
using Standins.Android;

namespace App.Launch;

/// <summary>
/// Copies a mod file that ships among the packaged assets into the private data folder and hands the
/// copy to the app's native plugin, which installs it; the plugin also shows toasts.
/// </summary>
public sealed class ModInstaller : Component
{
    public const string PluginClassName = "com.vintrel.tarvoplugin.PluginInstance";

    private JavaClass? PlayerClass;
    private JavaObject? CurrentActivity;
    private JavaObject? Plugin;

    protected override void Start() => CreatePlugin();

    private void CreatePlugin()
    {
        var bridge = AndroidCalls.Bridge(Player);
        try
        {
            if (bridge != null)
            {
                PlayerClass = AndroidCalls.PlayerClass(bridge);
                CurrentActivity = AndroidCalls.CurrentActivity(PlayerClass);
                Plugin = bridge.NewObject(PluginClassName);
            }
        }
        catch (BridgeException)
        {
            Plugin = null;
        }
        if (Plugin == null)
        {
            Player.Log.Line("plugin instance error");
            return;
        }
        try { bridge!.FindClass(PluginClassName).CallStatic("receiveTarvoActivity", CurrentActivity); }
        catch (BridgeException) { }
    }

    /// <summary>Starts copying and installing the packaged mod file of that name; returns at once.</summary>
    public void InstallWorld([PackagedFile] string WorldWithExtention) => StartCoroutine(CopyAndInstall(WorldWithExtention));

    /// <summary>Asks the plugin to show the text as a toast; nothing without a plugin.</summary>
    public void ShowNativeToastMessage(string text)
    {
        if (Plugin == null) return;
        try { Plugin.Call("Toast", text); }
        catch (BridgeException) { }
    }

    /// <summary>The location of a file in the packaged-assets folder.</summary>
    public static string GetFileLocationFromStreamingAssetsFolder(string fileName) =>
        JoinFolder(PackagedAssets.Folder, fileName);

    /// <summary>The folder and the name with exactly one separator between them.</summary>
    public static string JoinFolder(string folder, string fileName)
    {
        bool endsWithSeparator = folder.Length > 0 && (folder[^1] == Path.DirectorySeparatorChar || folder[^1] == Path.AltDirectorySeparatorChar);
        return endsWithSeparator ? folder + fileName : folder + Path.DirectorySeparatorChar + fileName;
    }

    private IEnumerator CopyAndInstall(string WorldWithExtention)
    {
        string source = GetFileLocationFromStreamingAssetsFolder(WorldWithExtention);
        string dataFolder = Player.Device.DataPath;
        string target = dataFolder + "/" + WorldWithExtention;
        if (!ModCopy.LiesInside(source, PackagedAssets.Folder))
        {
            Player.Log.Line("mod refused, not a packaged file: " + WorldWithExtention);
            yield break;
        }
        if (!ModCopy.LiesInside(target, dataFolder))
        {
            Player.Log.Line("mod refused, outside the data folder: " + WorldWithExtention);
            yield break;
        }

        using var request = Player.Http.Get(source);
        yield return new WaitForRequest(request);
        if (request.Outcome != HttpOutcome.Success)
        {
            // A copy of nothing would hand the plugin an empty mod.
            Player.Log.Line("mod file cannot be read: " + WorldWithExtention);
            yield break;
        }
        if (!ModCopy.WriteWhole(Player.StateWriter, target, request.Bytes, out string? error))
        {
            Player.Log.Line("mod copy failed: " + WorldWithExtention + ": " + error);
            yield break;
        }
        if (Plugin == null) yield break;
        try { Plugin.Call("InstallMod", dataFolder + "/" + WorldWithExtention); }
        catch (BridgeException) { }
    }
}
