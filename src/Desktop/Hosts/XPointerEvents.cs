using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Hosts;

/// <summary>
/// The primary button's presses and releases on the app's window as the X server delivered them, read on a
/// connection of our own beside the window's library. That library keeps only each button's state at a frame's
/// poll, so a click pressed and released between two polls (a touchpad's tap, a quick click) would never show;
/// here every press and release is an event of its own, with its position, in order. They are the window's slave
/// devices' events, so they come only while the pointer is over the window (a release after a press on it comes
/// wherever it happens, the server grabbing the device for us), and they are another delivery than the core
/// events the window's library reads, which they leave alone. Null where there is no X display, no X input 2 or
/// no libXi, or the server refuses the selection; a protocol error later closes the channel, once logged. The
/// host merges what comes here into the library's own button state, which works without it.
/// </summary>
internal sealed unsafe class XPointerEvents : IDisposable
{
    private const int MaskBytes = 4, MaxDevices = 64;

    private readonly ILog _log;
    private readonly DisplayConnection _connection;
    private IntPtr _display;
    private readonly ulong _window, _root;
    private readonly int _opcode;
    private byte* _event = (byte*)NativeMemory.Alloc(XNative.EventSize);
    private readonly byte[] _coreMap = new byte[256];
    // The devices whose presses are selected on the window, so that closing the channel can take them back.
    private readonly int[] _selected = new int[MaxDevices];
    private int _selectedCount;
    private int _coreMapLength;
    private bool _devicesChanged;

    private XPointerEvents(DisplayConnection connection, ulong window, ulong root, int opcode, ILog log)
    {
        _connection = connection;
        _display = connection.Handle;
        _window = window;
        _root = root;
        _opcode = opcode;
        _log = log;
    }

    /// <summary>The channel on the app's window, on its X connection, or null (after one line, where it was refused rather than absent).</summary>
    public static XPointerEvents? TryOpen(DisplayConnection connection, ILog log)
    {
        if (!connection.IsX) return null;
        // The library is looked for before any request, so that a missing one leaves nothing selected.
        if (!NativeLibrary.TryLoad(XNative.Xi, out var xi))
        {
            log.Line("pointer: libXi.so.6 is not installed; a click shorter than a frame may be missed");
            return null;
        }
        NativeLibrary.Free(xi);
        connection.Errors.Clear();
        string? refused;
        XPointerEvents? opened = null;
        try
        {
            refused = Open(connection, log, out opened);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            refused = e.Message;
        }
        if (refused == null && connection.Errors.Errors > 0) refused = "the X server answered " + connection.Errors.FirstError;
        if (refused == null) return opened;
        log.Line($"pointer: {refused}; a click shorter than a frame may be missed");
        opened?.Dispose();
        return null;
    }

    private static string? Open(DisplayConnection connection, ILog log, out XPointerEvents? opened)
    {
        opened = null;
        IntPtr d = connection.Handle;
        int opcode, firstEvent, firstError;
        // QueryExtension: the server names the extension's major opcode, which tags its generic events.
        fixed (byte* name = "XInputExtension\0"u8)
            if (XNative.XQueryExtension(d, name, &opcode, &firstEvent, &firstError) == 0) return "the X server has no X input extension";
        // XIQueryVersion: we announce the version we speak (2.2: touch screens' emulated pointer events carry their
        // own flag) and the server answers with the one it will use with us, at most ours; below 2.0 there are no
        // device events to select.
        int major = 2, minor = 2;
        if (XNative.XIQueryVersion(d, &major, &minor) != 0 || major < 2) return $"the X server's input extension is {major}.{minor}, not 2";
        ulong window = connection.OwnWindow();
        if (window == 0) return "the app's X window was not found";
        // DefaultRootWindow: read from the connection's setup, no request.
        var events = new XPointerEvents(connection, window, XNative.XDefaultRootWindow(d), opcode, log);
        opened = events;
        events.ReadCoreMap();
        events.SelectDevices();
        // HierarchyChanged, selected for all devices on the root: a device plugged in or removed, whose events
        // are then selected anew.
        byte* mask = stackalloc byte[MaskBytes];
        new Span<byte>(mask, MaskBytes).Clear();
        mask[XNative.XIHierarchyChanged >> 3] |= 1 << (XNative.XIHierarchyChanged & 7);
        var em = new XNative.XIEventMask { DeviceId = XNative.XIAllDevices, MaskLen = MaskBytes, Mask = mask };
        XNative.XISelectEvents(d, events._root, &em, 1);
        // SelectInput on the window: our own copy of the window's core input and changes, which only wakes the
        // host between frames (the window's library reads its copy of each on its own connection). Keys, focus,
        // motion and structure are events any number of clients may select; core presses, which only one may, are
        // the XI2 selection's above.
        XNative.XSelectInput(d, window, XNative.KeyPressMask | XNative.KeyReleaseMask | XNative.FocusChangeMask | XNative.PointerMotionMask
            | XNative.EnterWindowMask | XNative.LeaveWindowMask | XNative.StructureNotifyMask | XNative.ExposureMask);
        // Sync: every request above has been answered, so a refusal (BadAccess when another client of the window
        // already takes a device's presses) has reached the error trap before the channel counts as open.
        XNative.XSync(d, 0);
        return null;
    }

    /// <summary>
    /// Selects presses and releases on the window for every slave pointer (a mouse, a touchpad, a touch screen):
    /// the server delivers a slave's events apart from the master pointer's, and those are what the core events
    /// the window's library reads come from, so they still reach it. Selecting the master pointer instead would
    /// take them away from it: the server delivers a master's event as XI2, else XI1, else core, to one of them only.
    /// </summary>
    private void SelectDevices()
    {
        int count;
        // XIQueryDevice(XIAllDevices): every device with its use; the slave pointers are the ones attached to a master.
        var info = XNative.XIQueryDevice(_display, XNative.XIAllDevices, &count);
        if (info == null) return;
        var masks = stackalloc XNative.XIEventMask[MaxDevices];
        var bits = stackalloc byte[MaxDevices * MaskBytes];
        int n = 0;
        for (int i = 0; i < count && n < MaxDevices; i++)
        {
            if (info[i].Use != XNative.XISlavePointer) continue;
            var mask = bits + n * MaskBytes;
            new Span<byte>(mask, MaskBytes).Clear();
            mask[0] = (1 << XNative.XIButtonPress) | (1 << XNative.XIButtonRelease);
            _selected[n] = info[i].DeviceId;
            masks[n++] = new XNative.XIEventMask { DeviceId = info[i].DeviceId, MaskLen = MaskBytes, Mask = mask };
        }
        _selectedCount = n;
        // FreeDeviceInfo: the list is libXi's, freed by it.
        XNative.XIFreeDeviceInfo(info);
        // XISelectEvents on the window: replaces our earlier selection per device; a removed device's goes with it.
        if (n > 0) XNative.XISelectEvents(_display, _window, masks, n);
    }

    /// <summary>
    /// GetPointerMapping: the core pointer's map, logical button per device button. The server applies it to
    /// core events (and sends every client MappingNotify when it changes), not to a slave device's XI2 events.
    /// </summary>
    private void ReadCoreMap()
    {
        fixed (byte* map = _coreMap) _coreMapLength = Math.Clamp(XNative.XGetPointerMapping(_display, map, _coreMap.Length), 0, _coreMap.Length);
    }

    /// <summary>Whether the channel is open; it closes itself after a protocol error.</summary>
    public bool IsOpen => _display != IntPtr.Zero;

    /// <summary>The connection's socket, readable when the server has sent something since the last <see cref="Read"/>; -1 once closed.</summary>
    public int Fd => _display != IntPtr.Zero ? XNative.XConnectionNumber(_display) : -1;

    /// <summary>
    /// Hands every primary-button press and release queued since the last call to <paramref name="feed"/>, in order, at
    /// screen points; says what else came: a press, a release, a key or a change of focus is one a frame should show at once.
    /// </summary>
    public WindowInput Read(WindowEventFeed feed, in ScreenFit fit)
    {
        var seen = WindowInput.None;
        if (_display == IntPtr.Zero) return seen;
        // Pending: flushes our requests and reads what the server sent without waiting; NextEvent then never blocks.
        while (XNative.XPending(_display) > 0)
        {
            XNative.XNextEvent(_display, _event);
            int type = *(int*)_event;
            seen |= type is XNative.KeyPress or XNative.KeyRelease or XNative.FocusIn or XNative.FocusOut ? WindowInput.Prompt : WindowInput.Changed;
            // MappingNotify (its request at offset 40 of XMappingEvent): the core pointer map changed.
            if (type == XNative.MappingNotify)
            {
                if (*(int*)(_event + 40) == XNative.MappingPointer) ReadCoreMap();
                continue;
            }
            // A generic event's cookie: its extension's opcode at 32, the XI2 event type at 36, the data at 48
            // once GetEventData has fetched it.
            if (type != XNative.GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            if (XNative.XGetEventData(_display, _event) == 0) continue;
            try
            {
                int evtype = *(int*)(_event + 36);
                byte* ev = *(byte**)(_event + 48);
                if (ev == null) continue;
                if (evtype == XNative.XIHierarchyChanged) _devicesChanged = true;
                else if (XButtonEvent.TryPrimary(new ReadOnlySpan<byte>(ev, XButtonEvent.Length), _coreMap.AsSpan(0, _coreMapLength), out bool down, out float wx, out float wy))
                {
                    var (x, y) = fit.ToScreen(wx, wy);
                    feed.Button(down, x, y);
                    seen |= WindowInput.Prompt;
                }
            }
            // FreeEventData: the cookie's data is Xlib's until freed; it is freed whether or not it was fetched.
            finally { XNative.XFreeEventData(_display, _event); }
        }
        if (_devicesChanged)
        {
            _devicesChanged = false;
            SelectDevices();
        }
        if (_connection.Errors.Errors == 0) return seen;
        _log.Line($"pointer: the X server answered {_connection.Errors.FirstError}; clicks are read from the window alone from now on");
        Dispose();
        return seen;
    }

    /// <summary>
    /// Stops the channel: its selections are taken back, so the server queues no more of its events on the
    /// connection, which stays open for the rest of the window's needs.
    /// </summary>
    public void Dispose()
    {
        if (_display != IntPtr.Zero && _connection.IsX) Deselect();
        _display = IntPtr.Zero;
        NativeMemory.Free(_event);
        _event = null;
    }

    private void Deselect()
    {
        // A mask of no length clears the selection of its device: each device's on the window, all devices' on the root.
        var masks = stackalloc XNative.XIEventMask[MaxDevices];
        for (int i = 0; i < _selectedCount; i++) masks[i] = new XNative.XIEventMask { DeviceId = _selected[i], MaskLen = 0, Mask = null };
        if (_selectedCount > 0) XNative.XISelectEvents(_display, _window, masks, _selectedCount);
        var all = new XNative.XIEventMask { DeviceId = XNative.XIAllDevices, MaskLen = 0, Mask = null };
        XNative.XISelectEvents(_display, _root, &all, 1);
        // Sync, then drop what was queued before the server took the change; a window already gone answers BadWindow.
        XNative.XSync(_display, 1);
        _connection.Errors.Clear();
    }
}
