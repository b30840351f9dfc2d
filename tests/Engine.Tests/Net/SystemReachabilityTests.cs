/*
 * Checks how SystemReachability caches its answer and how it judges interfaces and addresses. The
 * caching tests pass in a clock and a probe that read this class's fields, so a test changes the
 * time or the network by setting a field and then reads Current. The theories call the static
 * Classify and IsRoutable directly, and the final test uses the machine's real interfaces.
 */
using System.Net;
using System.Net.NetworkInformation;
using Engine.Net;

namespace Engine.Tests.Net;

public sealed class SystemReachabilityTests
{
    /// <summary>
    /// In seconds, as the clock passed to SystemReachability counts them. It starts well above
    /// zero, so the clock can also be turned back without going negative.
    /// </summary>
    private double _now = 100;
    private int _probes;
    private Reachability _reported = Reachability.ViaLocalAreaNetwork;

    /// <summary>
    /// The lambdas read the fields at each call and not when this runs, so changes made after Make
    /// still reach the object.
    /// </summary>
    private SystemReachability Make() => new(() => _now, () =>
    {
        _probes++;
        return _reported;
    });

    [Fact]
    public void Looks_at_the_interfaces_at_most_once_a_second()
    {
        var reachability = Make();

        Assert.Equal(Reachability.ViaLocalAreaNetwork, reachability.Current);
        // The network changes here, but the answer must stay the old one until a full second has
        // passed since the first probe.
        _reported = Reachability.NotReachable;
        _now += 0.5;
        Assert.Equal(Reachability.ViaLocalAreaNetwork, reachability.Current);
        _now += 0.49;
        Assert.Equal(Reachability.ViaLocalAreaNetwork, reachability.Current);
        Assert.Equal(1, _probes);

        // Exactly one second after the probe at 100 the answer counts as stale: 100.5 and 100.99
        // gave the cached value, 101 probes again.
        _now += 0.01;
        Assert.Equal(Reachability.NotReachable, reachability.Current);
        Assert.Equal(2, _probes);
    }

    [Fact]
    public void Nothing_is_probed_before_the_first_read()
    {
        _ = Make();

        Assert.Equal(0, _probes);
    }

    [Fact]
    public void A_clock_that_goes_back_refreshes_the_answer()
    {
        var reachability = Make();
        _ = reachability.Current;

        _reported = Reachability.ViaCarrierDataNetwork;
        // From 100 back to 90. A check for "less than a second since the last probe" alone would
        // see -10 and keep the old answer until the clock passed 101 again.
        _now -= 10;

        Assert.Equal(Reachability.ViaCarrierDataNetwork, reachability.Current);
    }

    [Fact]
    public void Warm_reads_do_not_allocate()
    {
        var reachability = Make();
        // Makes the one probe beforehand. The clock then stands still, so all the measured reads
        // come from the cache.
        _ = reachability.Current;

        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
            _ = reachability.Current;

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// An interface counts only if it is Up, has a routable address and is neither loopback nor
    /// tunnel. The type then picks the kind of network. For type Unknown the name has to decide, as
    /// with wwan0 and rmnet_data0, but a carrier name does not help an interface that is down.
    /// </summary>
    [Theory]
    [InlineData("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Up, true, Reachability.ViaLocalAreaNetwork)]
    [InlineData("wlan0", NetworkInterfaceType.Wireless80211, OperationalStatus.Up, true, Reachability.ViaLocalAreaNetwork)]
    [InlineData("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Down, true, Reachability.NotReachable)]
    [InlineData("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Dormant, true, Reachability.NotReachable)]
    [InlineData("eth0", NetworkInterfaceType.Ethernet, OperationalStatus.Up, false, Reachability.NotReachable)]
    [InlineData("lo", NetworkInterfaceType.Loopback, OperationalStatus.Up, true, Reachability.NotReachable)]
    [InlineData("tun0", NetworkInterfaceType.Tunnel, OperationalStatus.Up, true, Reachability.NotReachable)]
    [InlineData("Mobile Broadband", NetworkInterfaceType.Wwanpp, OperationalStatus.Up, true, Reachability.ViaCarrierDataNetwork)]
    [InlineData("Mobile Broadband 2", NetworkInterfaceType.Wwanpp2, OperationalStatus.Up, true, Reachability.ViaCarrierDataNetwork)]
    [InlineData("ppp0", NetworkInterfaceType.Ppp, OperationalStatus.Up, true, Reachability.ViaCarrierDataNetwork)]
    [InlineData("wwan0", NetworkInterfaceType.Unknown, OperationalStatus.Up, true, Reachability.ViaCarrierDataNetwork)]
    [InlineData("rmnet_data0", NetworkInterfaceType.Unknown, OperationalStatus.Up, true, Reachability.ViaCarrierDataNetwork)]
    [InlineData("wwan0", NetworkInterfaceType.Unknown, OperationalStatus.Down, true, Reachability.NotReachable)]
    public void Each_interface_is_classified(string name, NetworkInterfaceType type, OperationalStatus status, bool routable, Reachability expected)
    {
        Assert.Equal(expected, SystemReachability.Classify(name, type, status, routable));
    }

    /// <summary>
    /// Private ranges count, since they can lead on through a router. Loopback, link-local
    /// (169.254.x.x and fe80::) and the unspecified address do not, as an interface can have those
    /// without any network behind it.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.5", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("169.254.10.1", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    public void Only_addresses_that_lead_somewhere_count(string address, bool expected)
    {
        Assert.Equal(expected, SystemReachability.IsRoutable(IPAddress.Parse(address)));
    }

    [Fact]
    public void Reading_the_real_interfaces_gives_an_answer()
    {
        // Without a probe argument the object looks at the real interfaces. The result depends on
        // the machine, so only its being a defined value can be checked.
        var reachability = new SystemReachability(() => _now);

        Assert.True(Enum.IsDefined(reachability.Current));
    }
}
