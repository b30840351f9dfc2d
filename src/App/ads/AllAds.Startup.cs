using System.Collections;
using System.Globalization;
using App.Config;
using Engine.Net;
using Engine.Timing;
using Standins.Ads;

namespace App.Ads;

// Start-up: the day of the month, the start of the ad-mediation service and the choice of the day's units.
public sealed partial class AllAds
{
    public const string UserId = "USER_ID";
    /// <summary>Seconds after creation at which the service is started if the time service has not answered.</summary>
    public const float StartTimeoutSeconds = 10;
    /// <summary>
    /// The most of the time answer taken: the day is at characters 8 and 9, so anything near this long is not a
    /// time answer, and a longer one (an endless body on the plain-HTTP path) fails like any unreadable answer.
    /// </summary>
    public const int TimeAnswerLimit = 4 * 1024;
    // The number the start line reports for the mediation set-up in use.
    private const int AdServiceNumber = 3;

    private const NumberStyles DayStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    private IEnumerator FetchDayOfMonth()
    {
        var request = Player.Http.Get(Player.Services.Get<BuildSettings>().TimeServiceUrl, TimeAnswerLimit);
        try
        {
            // No time limit of its own: a slow answer is covered by the start timer.
            yield return new WaitForRequest(request);
            if (request.Outcome == HttpOutcome.Success)
            {
                Day_from_time_service = true;
                if (TryReadDay(request.Text, out int day))
                {
                    // Used as answered, without a range test; the unit index maps every integer to a slot.
                    Day_of_month = day;
                    Player.Log.Line("today from internet:Current_date ok " + day.ToString(CultureInfo.InvariantCulture));
                }
                else
                {
                    Day_of_month = DeviceDayOfMonth();
                    Player.Log.Line("today Local:Current_date  " + Day_of_month.ToString(CultureInfo.InvariantCulture));
                }
            }
            else
            {
                Day_of_month = DeviceDayOfMonth();
                Player.Log.Line("today Error newtork :Current_date  " + Day_of_month.ToString(CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>The day of the month at characters 8 and 9 of the time answer, as in "2026-12-07T…".</summary>
    internal static bool TryReadDay(string body, out int day)
    {
        day = 0;
        if (body.Length < 10) return false;
        var digits = body.AsSpan(8, 2);
        // The number parser also lets NUL characters trail the digits; they are neither digits nor white space.
        return !digits.Contains('\0') && int.TryParse(digits, DayStyle, CultureInfo.InvariantCulture, out day);
    }

    private int DeviceDayOfMonth() => Player.DeviceClock.UtcNow.Day;

    private IEnumerator StartAdServiceAfterTimeout()
    {
        yield return new WaitForSeconds(StartTimeoutSeconds);
        // Leaves the flag alone, so a time answer arriving later starts the service a second time.
        if (!Ad_service_start_requested) StartAdService();
    }

    private void StartAdService()
    {
        Player.Log.Line("use admob N: " + AdServiceNumber.ToString(CultureInfo.InvariantCulture));
        var network = Network;
        // Every start adds one more subscription; each initialised report then runs the unit choice once per start.
        network.Initialized += OnAdServiceInitialized;
        network.SetServiceKey(Player.Services.Get<BuildSettings>().AdServiceKey);
        network.SetUserId(UserId);
        network.Initialize();
    }

    private void OnAdServiceInitialized(AdConfiguration configuration) => SelectAdUnitsThenLoadAds();

    private void SelectAdUnitsThenLoadAds()
    {
        Ad_units_ready = true;
        ChooseUnits();
        Player.Log.Line("inter " + Interstitial_unit_id);
        Player.Log.Line("Reward " + Rewarded_unit_id);
        InitializeInterstitialAds();
        InitializeRewardedAds();
        Ads_initialization_done = true;
    }

    /// <summary>Both kinds use the same slot of their list, the one the current day selects.</summary>
    private void ChooseUnits()
    {
        int k = UnitIndex(Day_of_month);
        Interstitial_unit_id = atad_gm.Lv_inter_ids[k];
        Rewarded_unit_id = atad_gm.Lv_rwd_ids[k];
    }

    /// <summary>(day − 1) mod 6 in 0 to 5, also for days of 0 and below.</summary>
    internal static int UnitIndex(int day)
    {
        int k = (int)(((long)day - 1) % GameConfig.AdSlots);
        return k < 0 ? k + GameConfig.AdSlots : k;
    }
}
