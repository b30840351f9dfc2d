using System.Reflection;
using App.Ads;

namespace App.Tests.Support;

/// <summary>Reads the ad manager's own counters and event lists, which no operation exposes.</summary>
public static class AdProbe
{
    /// <summary>Navigation actions counted so far by <see cref="AllAds.AdsInterAcitonTrigger"/>.</summary>
    public static int Actions() =>
        (int)typeof(AllAds).GetField("Action_count", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(AllAds.Instance!)!;

    /// <summary>The entries of one of the two reward events (by its name).</summary>
    public static Delegate[] Entries(string eventName) =>
        (typeof(AllAds).GetField(eventName, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(AllAds.Instance!) as Delegate)?.GetInvocationList()
        ?? Array.Empty<Delegate>();

    /// <summary>Raises one of the two reward events as the manager does when the service reports.</summary>
    public static void Raise(string eventName)
    {
        foreach (var d in Entries(eventName)) ((RewardCallBack)d)();
    }
}
