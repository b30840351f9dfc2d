using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>
/// The pointer's button presses and releases as the X server saw them, read on a connection of our own.
/// raylib keeps only each button's state at the frame's poll, so a click pressed and released between two
/// polls (a touchpad's tap, a scripted click) never shows; the X input extension's raw events are kept in a
/// queue, one per press and per release. They come from every window, so the host takes a press only while
/// the pointer is over its window. Null where there is no X display or no input extension: the host then
/// falls back to raylib's state.
/// </summary>
internal sealed class XRawButtons : IDisposable
{
    private const int GenericEvent = 35, XIAllDevices = 0, XIRawButtonPress = 15, XIRawButtonRelease = 16, LeftButton = 1;
    private const int EventSize = 192;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private XRawButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    public static unsafe XRawButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var d = XOpenDisplay(IntPtr.Zero);
            if (d == IntPtr.Zero) return null;
            int opcode, firstEvent, firstError, major = 2, minor = 2;
            bool hasXi;
            fixed (byte* name = "XInputExtension\0"u8) hasXi = XQueryExtension(d, name, &opcode, &firstEvent, &firstError) != 0;
            if (!hasXi || XIQueryVersion(d, &major, &minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var em = new XIEventMask { DeviceId = XIAllDevices, MaskLen = 3, Mask = (IntPtr)mask };
            XISelectEvents(d, XDefaultRootWindow(d), &em, 1);
            XFlush(d);
            return new XRawButtons(d, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands every left-button press (true) and release (false) queued since the last call to <paramref name="onButton"/>, in order.</summary>
    public void Read(Action<bool> onButton)
    {
        if (_display == IntPtr.Zero) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, 36);
                var data = Marshal.ReadIntPtr(_event, 48);
                if (data == IntPtr.Zero || type is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                // Each press is reported by the physical device and again by the pointer it drives; keep the first.
                int device = Marshal.ReadInt32(data, 48), source = Marshal.ReadInt32(data, 52), button = Marshal.ReadInt32(data, 56);
                if (device == source && button == LeftButton) onButton(type == XIRawButtonPress);
            }
            finally { XFreeEventData(_display, _event); }
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public IntPtr Mask;
    }

    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    // Every signature is blittable, so the calls need no marshalling code, ahead of time or at run time.
    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern unsafe int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(Xi)] private static extern unsafe int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] private static extern unsafe int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
}
