using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>
/// The Xlib and X input calls the app makes on its own X connection (<see cref="DisplayConnection"/>): the display
/// probe, the window's class, the pointer's side channel and the error handlers. The only file of the app that binds
/// Xlib or libXi. Every signature is blittable, so the calls need no marshalling code, ahead of time or at run time.
/// </summary>
internal static unsafe class XNative
{
    public const string X11 = "libX11.so.6", Xi = "libXi.so.6";

    // Core protocol event types and constants (X11 protocol, "Events" and "Pointer mapping").
    public const int MappingNotify = 34, GenericEvent = 35, MappingPointer = 2, XaCardinal = 6, PropModeReplace = 0;
    public const int KeyPress = 2, KeyRelease = 3, FocusIn = 9, FocusOut = 10;
    // Core event masks (X11 protocol, "SETofEVENT").
    public const long KeyPressMask = 1 << 0, KeyReleaseMask = 1 << 1, EnterWindowMask = 1 << 4, LeaveWindowMask = 1 << 5,
        PointerMotionMask = 1 << 6, ExposureMask = 1 << 15, StructureNotifyMask = 1 << 17, FocusChangeMask = 1 << 21;
    // X input 2 device selectors, device uses and event types (XI2 protocol, "Devices" and "Events").
    public const int XIAllDevices = 0, XISlavePointer = 3;
    public const int XIButtonPress = 4, XIButtonRelease = 5, XIHierarchyChanged = 11;

    /// <summary>The size of Xlib's XEvent union on every ABI it is built for (24 longs).</summary>
    public const int EventSize = 192;

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIDeviceInfo
    {
        public int DeviceId;
        public byte* Name;
        public int Use;
        public int Attachment;
        public int Enabled;
        public int NumClasses;
        public IntPtr Classes;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XErrorEvent
    {
        public int Type;
        public IntPtr Display;
        public ulong ResourceId;
        public ulong Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XClassHint
    {
        public byte* ResName;
        public byte* ResClass;
    }

    [DllImport(X11)] public static extern IntPtr XOpenDisplay(byte* name);
    [DllImport(X11)] public static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] public static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] public static extern int XSync(IntPtr display, int discard);
    [DllImport(X11)] public static extern int XPending(IntPtr display);
    [DllImport(X11)] public static extern int XConnectionNumber(IntPtr display);
    [DllImport(X11)] public static extern int XSelectInput(IntPtr display, ulong window, long eventMask);
    [DllImport(X11)] public static extern int XNextEvent(IntPtr display, byte* ev);
    [DllImport(X11)] public static extern int XGetEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] public static extern void XFreeEventData(IntPtr display, byte* cookie);
    [DllImport(X11)] public static extern int XFree(void* data);
    [DllImport(X11)] public static extern int XQueryExtension(IntPtr display, byte* name, int* opcode, int* firstEvent, int* firstError);
    [DllImport(X11)] public static extern int XGetPointerMapping(IntPtr display, byte* map, int count);
    [DllImport(X11)] public static extern ulong XInternAtom(IntPtr display, byte* name, int onlyIfExists);
    [DllImport(X11)] public static extern int XQueryTree(IntPtr display, ulong window, ulong* root, ulong* parent, ulong** children, uint* count);
    [DllImport(X11)]
    public static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, int delete,
        ulong type, ulong* actualType, int* actualFormat, ulong* items, ulong* bytesAfter, byte** data);
    [DllImport(X11)] public static extern int XChangeProperty(IntPtr display, ulong window, ulong property, ulong type, int format, int mode, void* data, int count);
    [DllImport(X11)] public static extern int XSetClassHint(IntPtr display, ulong window, XClassHint* hint);
    [DllImport(X11)] public static extern byte* XResourceManagerString(IntPtr display);
    [DllImport(X11)] public static extern delegate* unmanaged<IntPtr, int> XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);
    [DllImport(X11)] public static extern delegate* unmanaged<IntPtr, XErrorEvent*, int> XSetErrorHandler(delegate* unmanaged<IntPtr, XErrorEvent*, int> handler);
    [DllImport(Xi)] public static extern int XIQueryVersion(IntPtr display, int* major, int* minor);
    [DllImport(Xi)] public static extern int XISelectEvents(IntPtr display, ulong window, XIEventMask* masks, int count);
    [DllImport(Xi)] public static extern XIDeviceInfo* XIQueryDevice(IntPtr display, int deviceId, int* count);
    [DllImport(Xi)] public static extern void XIFreeDeviceInfo(XIDeviceInfo* info);
}
