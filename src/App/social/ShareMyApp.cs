using System.Collections;
using App.Config;
using App.Platform;
using Engine.Device;
using Engine.Scenes;
using Engine.Timing;
using Standins.Android;

namespace App.Social;

/// <summary>
/// Shares the app: a recommendation text with the store link goes to Android's share sheet. A second tap
/// does nothing until the app has focus again after the sheet.
/// </summary>
public sealed class ShareMyApp : Component
{
    public const string ChooserTitle = "Share your high score";

    private bool appHasFocus;
    private bool shareInProgress;

    /// <summary>True from the start of a share until the share sequence sees the app focused again.</summary>
    public bool ShareInProgress => shareInProgress;

    protected override void Awake()
    {
        // Focus is reported on changes only, so a component created later starts from the state last reported.
        appHasFocus = Player.HasFocus;
    }

    protected override void OnApplicationFocus(bool hasFocus) => appHasFocus = hasFocus;

    public void ShareMe()
    {
        if (!shareInProgress) StartCoroutine(ShareTextInAnroid());
    }

    /// <summary>The subject of the share as written (the default language's): "I Like " and the product name.</summary>
    public static string Subject(string productName) =>
        AppTexts.Written(AppTexts.ShareSubject, new Dictionary<string, string> { [AppTexts.Product] = productName });

    /// <summary>The shared message as written, ending in the store link with the package identifier.</summary>
    public static string Message(string productName, string storeLinkPrefix, string packageId) =>
        AppTexts.Written(AppTexts.ShareMessage, new Dictionary<string, string> { [AppTexts.Product] = productName, [AppTexts.Link] = storeLinkPrefix + packageId });

    public IEnumerator ShareTextInAnroid()
    {
        var names = AppTexts.Names(atad_gm.Rx_g_name, Player.Device.ProductName);
        string subject = AppTexts.Show(Player, AppTexts.ShareSubject, names);
        string message = AppTexts.Show(Player, AppTexts.ShareMessage,
            new Dictionary<string, string>(names) { [AppTexts.Link] = Player.Services.Get<BuildSettings>().StoreLinkPrefix + Player.Device.PackageId });
        shareInProgress = true;
        if (Player.Device.Platform != RuntimePlatform.Editor) OpenShareSheet(subject, message);
        yield return new WaitUntil(() => appHasFocus);
        shareInProgress = false;
    }

    private void OpenShareSheet(string subject, string message)
    {
        if (AndroidCalls.Bridge(Player) is not { } bridge) return;
        try
        {
            var intentClass = bridge.FindClass("android.content.Intent");
            if (bridge.NewObject("android.content.Intent") is not { } intent) return;
            intent.Call("setAction", intentClass.GetStatic("ACTION_SEND"));
            intent.Call("setType", "text/plain");
            intent.Call("putExtra", intentClass.GetStatic("EXTRA_SUBJECT"), subject);
            intent.Call("putExtra", intentClass.GetStatic("EXTRA_TEXT"), message);
            var activity = AndroidCalls.CurrentActivity(AndroidCalls.PlayerClass(bridge));
            var chooser = intentClass.CallStatic("createChooser", intent, AppTexts.Show(Player, AppTexts.ShareChooserTitle, AppTexts.Names(atad_gm.Rx_g_name, Player.Device.ProductName)));
            activity?.Call("startActivity", chooser);
        }
        catch (BridgeException)
        {
            // Without Android there is no sheet; the wait for focus still releases the guard.
        }
    }
}
