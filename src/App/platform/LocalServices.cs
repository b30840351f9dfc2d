using System.Globalization;
using App.Config;
using Engine.Device;
using Engine.Net;
using Engine.Timing;

namespace App.Platform;

/// <summary>
/// --local-services: the two internet services the app asks on its own are answered on this machine, so every
/// screen can be shown and worked on without internet. The time service answers with the device's UTC date and
/// time in ISO 8601 (the day at characters 8 and 9, where the ad manager reads it), the connectivity probe with
/// a plain page, and the device counts as online. Everything else (the ad network, the push service) already has
/// a desktop stand-in.
/// </summary>
public static class LocalServices
{
    /// <summary>The probe's page.</summary>
    public const string ProbePage = "<!doctype html><title>local services</title>";

    /// <summary>The time service's answer at <paramref name="utcNow"/>, as in "2026-12-07T10:00:00Z".</summary>
    public static string TimeAnswer(DateTime utcNow) => utcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>An HTTP client that answers the time service and the probe of <paramref name="settings"/> itself.</summary>
    public static IHttpClient Http(IHttpClient real, BuildSettings settings, IDeviceClock clock, MainThreadQueue queue) =>
        new LocalAnswerClient(real, queue, new Dictionary<string, Func<string>>
        {
            [settings.TimeServiceUrl] = () => TimeAnswer(clock.UtcNow),
            [settings.ProbeUrl] = () => ProbePage,
        });

    /// <summary>A device that is always online: the network-error panel is for a missing internet, which these services are not.</summary>
    public static IReachability Reachability { get; } = new Online();

    private sealed class Online : IReachability
    {
        public Engine.Net.Reachability Current => Engine.Net.Reachability.ViaLocalAreaNetwork;
    }
}
