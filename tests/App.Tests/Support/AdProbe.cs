using App.Ads;

namespace App.Tests.Support;

/// <summary>Reads the ad manager's own counter and event lists, which no operation exposes.</summary>
public static class AdProbe
{
    private static AllAds Manager => AllAds.Instance ?? throw new Xunit.Sdk.XunitException("no ad manager");

    /// <summary>Navigation actions counted so far by <see cref="AllAds.AdsInterAcitonTrigger"/>.</summary>
    public static int Actions() => PrivateField.Get<int>(Manager, "Action_count");

    /// <summary>The entries of the reward event (true) or the close event (false).</summary>
    public static RewardCallBack[] Entries(bool reward) =>
        PrivateField.Get<RewardCallBack[]>(Manager, reward ? "_rewardCallBackOkEntries" : "_rewardCallBackNoEntries");
}
