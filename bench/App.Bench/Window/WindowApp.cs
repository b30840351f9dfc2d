using Engine.Device;
using Engine.Hosts;

namespace App.Bench.Window;

/// <summary>The scripted app in its window: a virtual clock (frames not paced) or the real one (paced to 60 per second).</summary>
public sealed class WindowApp : IDisposable
{
    public WindowApp(bool virtualClock, DeviceProfile? device, bool consentGiven = true, bool userInput = false)
    {
        App = new ScriptedApp(window: true, consentGiven: consentGiven);
        // No simulated device: the screen is the window's own size, as a plain run of the app has it.
        Host = new WindowHost(App.Player, new WindowHostOptions
        {
            Device = device,
            VirtualClock = virtualClock ? App.Clock : null,
            UserInput = userInput,
        });
        if (!Host.Open()) throw new InvalidOperationException("no window could be opened; run under xvfb-run");
        Driver = new AppDriver(App.Player, Host.RunFrame);
        App.Player.Boot(Platform.AppBoot.FirstScreen);
        Host.RunFrame();
    }

    public ScriptedApp App { get; }
    public WindowHost Host { get; }
    public AppDriver Driver { get; }

    /// <summary>From the guide's first page to the final screen, its connectivity probe answered.</summary>
    public void GuideToFinal()
    {
        while (Guide.RobloxGuideContoller.scenecounterRblx < Driver.Pager!.Tips.Length - 1) Driver.ChangePage(next: true);
        Driver.Tap("NextButton");
        Driver.FramesUntil(() => Driver.Scene == "RobloxFinal", 10, "the final screen");
        Driver.Frames(30);
    }

    public void Dispose()
    {
        Host.Dispose();
        App.Dispose();
    }
}
