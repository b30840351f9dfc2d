using App.Config;
using App.Platform;
using App.Tests.Support;
using Engine.Device;
using Engine.Net;
using Engine.Timing;

namespace App.Tests.Platform;

public sealed class LocalServicesTests
{
    /// <summary>
    /// Fails the test with the address in its message as soon as a request is passed on instead of
    /// being answered locally.
    /// </summary>
    private sealed class NoNetwork : IHttpClient
    {
        public HttpRequest Get(string url) => Get(url, IHttpClient.DefaultBodyLimit);

        public HttpRequest Get(string url, int maxBodyBytes) => throw new Xunit.Sdk.XunitException($"{url} went to the network");
    }

    private sealed class FixedClock(DateTime utc) : IDeviceClock
    {
        public DateTime UtcNow => utc;
    }

    [Fact]
    public void The_time_service_answers_the_device_date_where_the_ad_manager_reads_the_day_and_the_probe_succeeds()
    {
        var settings = BuildSettings.Load(AppBoot.ConfigFile(Path.Combine(AppContext.BaseDirectory, "content")), new List<string>());
        var queue = new MainThreadQueue();
        var http = LocalServices.Http(new NoNetwork(), settings, new FixedClock(new DateTime(2027, 3, 9, 23, 59, 58, DateTimeKind.Utc)), queue);
        var time = http.Get(settings.TimeServiceUrl);
        var probe = http.Get(settings.ProbeUrl);
        // Both answers are read after the queue given to Http has been drained; keep the asserts
        // below this call.
        queue.Drain();
        Assert.Equal("2027-03-09T23:59:58Z", time.Text);
        // The ad manager reads the day at characters 8 and 9.
        Assert.Equal("09", time.Text.Substring(8, 2));
        Assert.Equal((HttpOutcome.Success, 200), (probe.Outcome, probe.StatusCode));
        Assert.NotEqual(Reachability.NotReachable, LocalServices.Reachability.Current);
    }

    [Fact]
    public void A_run_with_local_services_takes_the_day_from_its_time_service()
    {
        string data = Directory.CreateTempSubdirectory("local-services-").FullName;
        try
        {
            // The day is read on both sides of the run, since midnight UTC may pass while the app
            // is running; either day is accepted.
            int before = DateTime.UtcNow.Day;
            using var app = new AppProcess("--headless", "--local-services", "--quit-after-frames", "30", "--data-dir", data);
            var (code, output, _) = app.Finish();
            int after = DateTime.UtcNow.Day;
            Assert.Equal(0, code);
            Assert.Contains(output, l => l == "today from internet:Current_date ok " + before || l == "today from internet:Current_date ok " + after);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
