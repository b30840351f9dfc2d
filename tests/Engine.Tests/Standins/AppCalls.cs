using Standins.Android;

namespace Engine.Tests.Standins;

/// <summary>The bridge calls the app makes, in the app's order: the game launch and the share of the app.</summary>
internal static class AppCalls
{
    public const string Subject = "I Like Tower Defenders Guide";
    public const string Message = "Get Tower Defenders GuideNow from the link below. \nCheers\n\nhttps://store.example/store/apps/details?id=com.vintrel.towerdefenders.guide";
    public const string ChooserTitle = "Share your high score";

    /// <summary>Launches the place in the Roblox client; false when there is no launch intent (steps 6 to 9 skipped).</summary>
    public static bool LaunchRoblox(IAndroidBridge bridge, string place)
    {
        string link = "robloxmobile://placeID=" + place;
        var activity = bridge.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>(IAndroidBridge.CurrentActivityField)!;
        var pm = activity.Call<JavaObject>("getPackageManager")!;
        var uri = bridge.FindClass("android.net.Uri").CallStatic<JavaObject>("parse", link);
        var intent = pm.Call<JavaObject>("getLaunchIntentForPackage", "com.roblox.client");
        if (intent == null) return false;
        intent.Call("setClassName", "com.roblox.client", "com.roblox.client.ActivityProtocolLaunch");
        intent.Call("setAction", "android.intent.action.VIEW");
        intent.Call("setData", uri);
        activity.Call("startActivity", intent);
        return true;
    }

    /// <summary>Hands the share texts to Android through a chooser.</summary>
    public static void Share(IAndroidBridge bridge, string subject = Subject, string message = Message)
    {
        var intentClass = bridge.FindClass("android.content.Intent");
        var intent = bridge.NewObject("android.content.Intent")!;
        intent.Call("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
        intent.Call("setType", "text/plain");
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), subject);
        intent.Call("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), message);
        var activity = bridge.FindClass(IAndroidBridge.PlayerClassName).GetStatic<JavaObject>(IAndroidBridge.CurrentActivityField)!;
        var chooser = intentClass.CallStatic<JavaObject>("createChooser", intent, ChooserTitle);
        activity.Call("startActivity", chooser);
    }
}
