using Engine.Localization;
using Engine.Tests.Support;
using Standins;
using Standins.Push;

namespace Engine.Tests.Standins;

/// <summary>The stand-ins' own texts come from the texts of the language shown, and are as they always were without them.</summary>
public sealed class StandinTextsTests
{
    private static Message Parsed(string text) => MessageParser.Parse(text, out _)!;

    /// <summary>
    /// Takes the push start-up steps in the order the service expects; the last one opens the
    /// dialog, given the Ask preset and no remembered answer.
    /// </summary>
    private static void Prompt(StandinHarness h)
    {
        var push = h.Standins.Push;
        push.BeginInit("", null);
        push.SetNotificationOpenedHandler(_ => { });
        push.SetSettings(false, false);
        push.EndInit();
        push.SetForegroundDisplay(ForegroundDisplay.SystemNotification);
        push.PromptForPermission(_ => { });
    }

    [Fact]
    public void The_notification_prompt_is_in_the_language_shown()
    {
        using var folder = new TempFolder();
        using var h = new StandinHarness(dataDir: folder.Path, push: PushPermissionPreset.Ask);
        // Two messages are given and none for the deny button, so a single prompt shows both
        // translated labels and the fallback.
        h.Player.Services.Set(new TextCatalogue("de", "en", new Dictionary<string, Message>
        {
            [StandinTexts.PushQuestion.Key] = Parsed("Darf {product} dir Benachrichtigungen senden?"),
            [StandinTexts.PushAllow.Key] = Parsed("Erlauben"),
        }, new Dictionary<string, Message>()));
        h.Start();

        Prompt(h);
        var prompt = h.Standins.Push.Prompt!;

        Assert.Equal("Darf Tower Defenders Guide dir Benachrichtigungen senden?", prompt.Question);
        Assert.NotNull(prompt.Overlay.Parts.Button("Erlauben"));
        // The button's object keeps its name in every language, for whatever finds it by name.
        Assert.Equal("Button " + PushPermissionPrompt.AllowLabel, prompt.Overlay.Parts.Button("Erlauben").GameObject.Name);
        // A key the language lacks keeps the text as written.
        Assert.NotNull(prompt.Overlay.Parts.Button(PushPermissionPrompt.DenyLabel));
    }

    [Fact]
    public void The_installer_s_toast_is_in_the_language_shown()
    {
        using var h = new StandinHarness();
        h.Player.Services.Set(new TextCatalogue("de", "en", new Dictionary<string, Message>
        {
            [StandinTexts.ModInstalled.Key] = Parsed("Mod installiert: {name}"),
        }, new Dictionary<string, Message>()));
        h.Start();
        var bridge = h.Standins.DesktopBridge!;
        var activity = bridge.FindClass(global::Standins.Android.IAndroidBridge.PlayerClassName).GetStatic<global::Standins.Android.JavaObject>(global::Standins.Android.IAndroidBridge.CurrentActivityField);
        var plugin = bridge.NewObject(global::Standins.Plugin.TarvoPluginLibrary.ClassName)!;
        // The plugin class is handed the player's current activity before InstallMod is called on
        // the instance.
        bridge.FindClass(global::Standins.Plugin.TarvoPluginLibrary.ClassName).CallStatic("receiveTarvoActivity", activity);
        // The toast's {name} becomes the file name without its folder, so this path shows up as
        // TowerWorld.mcworld.
        string source = Path.Combine(h.DataDir, "TowerWorld.mcworld");
        File.WriteAllBytes(source, [1, 2, 3]);

        plugin.Call("InstallMod", source);

        Assert.Equal("Mod installiert: TowerWorld.mcworld", h.Standins.Toasts.Current);
    }

    /// <summary>
    /// A malformed built-in text would give a null message and fail here.
    /// </summary>
    [Fact]
    public void Each_written_text_parses() =>
        Assert.All(StandinTexts.All, t => Assert.NotNull(MessageParser.Parse(t.Written, out _)));
}
