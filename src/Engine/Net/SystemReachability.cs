using System.Net.NetworkInformation;

namespace Engine.Net;

/// <summary>
/// Reachability from the machine's network interfaces. Read once per frame, so the answer is kept
/// for <see cref="CacheSeconds"/> and a warm read neither allocates nor touches the OS.
/// </summary>
public sealed class SystemReachability : IReachability
{
    /// <summary>How long one look at the interfaces stays valid.</summary>
    public const double CacheSeconds = 1.0;

    private readonly Func<double> _nowSeconds;
    private readonly Func<Reachability> _probe;
    private Reachability _cached;
    private double _cachedAt;
    private bool _warm;

    public SystemReachability(Func<double> nowSeconds) : this(nowSeconds, ReadInterfaces)
    {
    }

    /// <summary>Uses <paramref name="probe"/> instead of the machine's interfaces (for tests).</summary>
    public SystemReachability(Func<double> nowSeconds, Func<Reachability> probe)
    {
        _nowSeconds = nowSeconds;
        _probe = probe;
    }

    public Reachability Current
    {
        get
        {
            double now = _nowSeconds();
            // A clock that went backwards (a reset time source) also invalidates the cache.
            if (!_warm || now - _cachedAt >= CacheSeconds || now < _cachedAt)
            {
                _cached = _probe();
                _cachedAt = now;
                _warm = true;
            }
            return _cached;
        }
    }

    /// <summary>The best way out among the machine's interfaces right now.</summary>
    public static Reachability ReadInterfaces()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return Reachability.NotReachable;
        }

        var best = Reachability.NotReachable;
        foreach (var nic in interfaces)
        {
            var kind = Classify(nic);
            if (kind == Reachability.ViaLocalAreaNetwork) return kind;
            if (kind == Reachability.ViaCarrierDataNetwork) best = kind;
        }
        return best;
    }

    private static Reachability Classify(NetworkInterface nic)
    {
        try
        {
            return Classify(nic.Name, nic.NetworkInterfaceType, nic.OperationalStatus, HasRoutableAddress(nic));
        }
        catch (NetworkInformationException)
        {
            return Reachability.NotReachable;
        }
    }

    /// <summary>
    /// What one interface offers. When several are up, a local network wins over carrier data,
    /// the way a phone prefers Wi-Fi.
    /// </summary>
    public static Reachability Classify(string name, NetworkInterfaceType type, OperationalStatus status, bool hasRoutableAddress)
    {
        if (status != OperationalStatus.Up || !hasRoutableAddress)
            return Reachability.NotReachable;
        if (type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            return Reachability.NotReachable;
        return IsCarrier(name, type) ? Reachability.ViaCarrierDataNetwork : Reachability.ViaLocalAreaNetwork;
    }

    private static bool IsCarrier(string name, NetworkInterfaceType type)
    {
        if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
            return true;
        // Linux reports modem interfaces with generic types; their names give them away.
        return name.StartsWith("wwan", StringComparison.OrdinalIgnoreCase)
            || name.StartsWith("rmnet", StringComparison.OrdinalIgnoreCase)
            || name.StartsWith("ccmni", StringComparison.OrdinalIgnoreCase);
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
        {
            if (IsRoutable(unicast.Address)) return true;
        }
        return false;
    }

    /// <summary>
    /// A unicast IPv4/IPv6 address that can lead somewhere: link-local addresses (169.254/16, fe80::/10)
    /// are assigned even without any network, so they do not count.
    /// </summary>
    public static bool IsRoutable(System.Net.IPAddress address)
    {
        if (System.Net.IPAddress.IsLoopback(address)) return false;
        if (address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6)
            return !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
        if (address.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork)
            return false;
        Span<byte> bytes = stackalloc byte[4];
        address.TryWriteBytes(bytes, out _);
        return !(bytes[0] == 169 && bytes[1] == 254) && !address.Equals(System.Net.IPAddress.Any);
    }
}
