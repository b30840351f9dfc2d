using System.Reflection;
using App.Ads;
using App.Tests.Fakes;
using App.Tests.Support;

namespace App.Tests.Ads;

/// <summary>
/// The names other screens, the screen files and the scenarios reach the ad manager by. What lies behind
/// them (its private state, first values and internal steps) is checked by what the manager does.
/// </summary>
public class AllAdsShapeTests
{
    [Fact]
    public void Only_the_network_panel_and_the_start_flag_are_public_fields()
    {
        // The loading screen's file sets the panel; other screens read the flag.
        var fields = typeof(AllAds).GetFields(BindingFlags.Instance | BindingFlags.Public);
        Assert.Equal(
            new[] { ("Ads_initialization_done", typeof(bool)), ("Network_error", typeof(Engine.Scenes.GameObject)) },
            fields.Select(f => (f.Name, f.FieldType)).Order());
    }

    [Theory]
    [InlineData("Action_count", typeof(int))]
    [InlineData("Day_of_month", typeof(int))]
    public void The_counters_scenarios_read_by_name_are_there(string name, Type type)
    {
        // A scenario's `expect AllAds.Action_count` reaches the field by name, public or not.
        var field = typeof(AllAds).GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        Assert.Equal(type, field?.FieldType);
    }

    [Fact]
    public void The_reward_answers_are_two_events_without_arguments()
    {
        Assert.Equal(new[] { "RewardCallBackOk", "RewardCallBackNo" }, typeof(AllAds).GetEvents().Select(e => e.Name));
        Assert.All(typeof(AllAds).GetEvents(), e => Assert.Equal(typeof(RewardCallBack), e.EventHandlerType));
        Assert.Empty(typeof(RewardCallBack).GetMethod("Invoke")!.GetParameters());
    }

    [Fact]
    public void The_public_operations_take_no_argument()
    {
        (string Name, Type Result)[] operations =
        {
            ("ShowInterstitial", typeof(void)), ("ShowRewardedAd", typeof(void)), ("IsInterstitialAvaliable", typeof(bool)),
            ("IsRewardedVidAvaliable", typeof(bool)), ("AdsInterAcitonTrigger", typeof(bool)), ("Recheck_network", typeof(void)),
        };
        foreach (var (name, result) in operations)
            Assert.Equal(result, typeof(AllAds).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)?.ReturnType);
    }

    [Fact]
    public void Before_the_service_starts_a_fresh_manager_has_nothing_to_show()
    {
        using var run = new AppRun();
        run.Start();
        var overlay = run.Manager.GameObject.GetChild(0).GetChild(0);

        Assert.False(run.Manager.Ads_initialization_done);
        Assert.False(run.Manager.IsInterstitialAvaliable());
        Assert.False(run.Manager.IsRewardedVidAvaliable());

        run.Manager.ShowInterstitial();
        run.Manager.ShowRewardedAd();
        run.H.Frames(1);
        Assert.False(overlay.ActiveSelf);
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowInterstitial)));
        Assert.Empty(run.Ads.CallsOf(nameof(FakeAdNetwork.ShowRewarded)));
    }
}
