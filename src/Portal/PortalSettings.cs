using Engine.Device;
using Engine.Logging;
using Engine.Timing;
using Tmds.DBus.Protocol;

namespace Portal;

/// <summary>
/// Reads the desktop's preferences from the desktop portal's Settings interface on the session bus, and follows
/// its change signal while the app runs. All bus work is on the library's threads; every value reaches the
/// preferences through the main thread's queue, at a frame boundary. Without a session bus, or without a portal on
/// it, nothing is read and nothing is said: the preferences keep the app's defaults. A portal that answers with an
/// error or does not answer in time is worth one line in the log, however many settings it fails.
/// </summary>
public sealed class PortalSettings : IDisposable
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string Interface = "org.freedesktop.portal.Settings";

    /// <summary>How long a start waits for the portal before saying so; a late answer still applies when it comes.</summary>
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(1);

    private readonly DBusConnection _connection;
    private readonly DesktopPreferences _prefs;
    private readonly MainThreadQueue _mainThread;
    private readonly ILog _log;
    private int _complained;
    private volatile bool _disposed;

    private PortalSettings(DBusConnection connection, DesktopPreferences prefs, MainThreadQueue mainThread, ILog log)
    {
        _connection = connection;
        _prefs = prefs;
        _mainThread = mainThread;
        _log = log;
    }

    /// <summary>
    /// Starts reading on the bus at <paramref name="busAddress"/> (the session bus's, from the environment, when
    /// not given); returns at once. Null when there is no bus to read from.
    /// </summary>
    public static PortalSettings? Start(DesktopPreferences prefs, MainThreadQueue mainThread, ILog log, string? busAddress = null)
    {
        string? address = busAddress ?? Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(address)) return null;
        DBusConnection connection;
        try
        {
            connection = new DBusConnection(new DBusConnectionOptions(address) { AutoConnect = false });
        }
        catch (ArgumentException)
        {
            // An address the library cannot parse is a session without a usable bus, as far as the app can tell.
            return null;
        }
        var settings = new PortalSettings(connection, prefs, mainThread, log);
        _ = Task.Run(settings.RunAsync);
        return settings;
    }

    private async Task RunAsync()
    {
        try
        {
            var connect = _connection.ConnectAsync().AsTask();
            if (await Task.WhenAny(connect, Task.Delay(Wait)) != connect || connect.IsFaulted)
            {
                // A bus that cannot be reached is no session bus: the app runs as without one, silently.
                _ = connect.ContinueWith(static t => _ = t.Exception, TaskScheduler.Default);
                return;
            }
            // Following changes first, so none made while the first reads are under way is missed.
            await Follow();
            var reads = new List<Task>();
            foreach (var (ns, key) in DesktopSettingNames.All)
                reads.Add(ReadAsync(ns, key));
            await Task.WhenAll(reads);
        }
        catch (Exception e)
        {
            // Whatever the bus or the portal does to this worker, the app goes on with its defaults.
            if (!_disposed) Complain(e.Message);
        }
    }

    private async Task Follow()
    {
        var rule = new MatchRule
        {
            Type = MessageType.Signal,
            Sender = Service,
            Path = ObjectPath,
            Interface = Interface,
            Member = "SettingChanged",
        };
        await _connection.AddMatchAsync(rule, static (m, _) => ReadChange(m), (Notification<(string Namespace, string Key, object? Value)> n) =>
        {
            if (n.HasValue && n.Value.Value is { } value) Post(n.Value.Namespace, n.Value.Key, value);
        }, emitOnCapturedContext: false, ObserverFlags.None, null);
    }

    private static (string Namespace, string Key, object? Value) ReadChange(Message m)
    {
        var reader = m.GetBodyReader();
        if (m.SignatureAsString != "ssv") return ("", "", null);
        string ns = reader.ReadString();
        string key = reader.ReadString();
        return (ns, key, PlainValue(reader.ReadVariantValue()));
    }

    private async Task ReadAsync(string ns, string key)
    {
        var call = CallAsync("ReadOne", ns, key);
        if (await Task.WhenAny(call, Task.Delay(Wait)) != call)
            Complain($"the desktop portal did not answer within {Wait.TotalSeconds:0} s");
        try
        {
            object? value;
            try
            {
                value = await call;
            }
            catch (DBusErrorReplyException e) when (e.ErrorName == "org.freedesktop.DBus.Error.UnknownMethod")
            {
                // A portal from before ReadOne: Read answers the same, wrapped once more.
                value = await CallAsync("Read", ns, key);
            }
            if (value != null) Post(ns, key, value);
        }
        catch (DBusErrorReplyException e) when (Quiet(e.ErrorName))
        {
        }
        catch (DBusErrorReplyException e)
        {
            Complain($"the desktop portal answered {e.ErrorName}: {e.ErrorMessage}");
        }
    }

    /// <summary>
    /// The errors that mean only "not here": no portal on the bus, or a portal without this setting or without
    /// the settings interface. Each leaves the app's default in place, which is what the user of such a desktop sees.
    /// </summary>
    private static bool Quiet(string error) => error is
        "org.freedesktop.DBus.Error.ServiceUnknown" or
        "org.freedesktop.DBus.Error.NameHasNoOwner" or
        "org.freedesktop.DBus.Error.UnknownInterface" or
        "org.freedesktop.DBus.Error.UnknownObject" or
        "org.freedesktop.portal.Error.NotFound";

    private Task<object?> CallAsync(string method, string ns, string key)
    {
        MessageBuffer message;
        // The writer is a ref struct: it lives on this frame alone and is disposed once the message is made.
        using (var writer = _connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ObjectPath, Interface, method, "ss", MessageFlags.None);
            writer.WriteString(ns);
            writer.WriteString(key);
            message = writer.CreateMessage();
        }
        return _connection.CallMethodAsync(message, static (m, _) =>
        {
            var reader = m.GetBodyReader();
            return m.SignatureAsString == "v" ? PlainValue(reader.ReadVariantValue()) : null;
        }, null);
    }

    /// <summary>The value inside however many variants wrap it, as a plain boxed number or flag; null for any other kind.</summary>
    private static object? PlainValue(VariantValue v)
    {
        for (int depth = 0; v.Type == VariantValueType.Variant && depth < 4; depth++) v = v.GetVariantValue();
        return v.Type switch
        {
            VariantValueType.UInt32 => v.GetUInt32(),
            VariantValueType.Int32 => v.GetInt32(),
            VariantValueType.Double => v.GetDouble(),
            VariantValueType.Bool => v.GetBool(),
            _ => null,
        };
    }

    private void Post(string ns, string key, object value) =>
        _mainThread.Post(() =>
        {
            if (!_disposed) DesktopSettingNames.Apply(_prefs, ns, key, value);
        });

    /// <summary>
    /// One line for the run, from whichever thread first finds the portal wanting. The reason may quote another
    /// program's error text: only its first line, cut short and without control characters (the log is also the
    /// terminal's), reaches the log.
    /// </summary>
    private void Complain(string why)
    {
        if (Interlocked.Exchange(ref _complained, 1) != 0) return;
        string line = OneLine(why);
        _mainThread.Post(() => _log.Line($"desktop preferences not read ({line}): using the app's own"));
    }

    private static string OneLine(string text, int max = 200)
    {
        int end = text.AsSpan().IndexOfAny('\r', '\n');
        string first = end < 0 ? text : text[..end];
        if (first.Length > max) first = first[..max] + "…";
        return string.Create(first.Length, first, static (span, s) =>
        {
            for (int i = 0; i < s.Length; i++) span[i] = char.IsControl(s[i]) ? '?' : s[i];
        });
    }

    public void Dispose()
    {
        _disposed = true;
        _connection.Dispose();
    }
}
