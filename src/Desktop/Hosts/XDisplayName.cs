using System.Globalization;

namespace Engine.Hosts;

/// <summary>
/// An X display name as DISPLAY holds it, <c>[host]:number[.screen]</c>, read only to say where the server was looked
/// for when it does not answer. An empty host (or "unix") is this machine's local socket; a host that is a path (as
/// XQuartz sets it) is that socket; any other host is reached over TCP, at port 6000 plus the display's number.
/// </summary>
public readonly record struct XDisplayName(string Host, int Number, int Screen)
{
    /// <summary>The name read from <paramref name="text"/>, or null when it is not one.</summary>
    public static XDisplayName? Parse(string text)
    {
        // The host may itself hold colons (an IPv6 address, a socket path): the number follows the last one.
        int colon = text.LastIndexOf(':');
        if (colon < 0) return null;
        string host = text[..colon], rest = text[(colon + 1)..];
        int dot = rest.IndexOf('.');
        string number = dot < 0 ? rest : rest[..dot];
        int screen = 0;
        if (!Whole(number, out int n) || (dot >= 0 && !Whole(rest[(dot + 1)..], out screen))) return null;
        // "host::0" is DECnet's form, which no server of today speaks.
        if (host.EndsWith(':') && !host.StartsWith('[')) return null;
        return new XDisplayName(host, n, screen);
    }

    /// <summary>Where the server of this display listens: "the local socket /tmp/.X11-unix/X0", "TCP port 6010 on host".</summary>
    public string Where => Host.Length == 0 || Host == "unix" ? $"the local socket /tmp/.X11-unix/X{Number}"
        : Host.StartsWith('/') ? $"the socket {Host}:{Number}"
        : $"TCP port {6000 + (long)Number} on {Host}";

    private static bool Whole(string s, out int value)
    {
        value = 0;
        return s.Length is > 0 and <= 9 && s.All(char.IsAsciiDigit) && int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
