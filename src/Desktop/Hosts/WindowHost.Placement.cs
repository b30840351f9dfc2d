using System.Runtime.InteropServices;
using Engine.Device;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

// Where the window is on the desktop: remembered across runs, held to its minimum size, and closed by the signals
// a session or a terminal sends, so that the close is remembered like any other; and its icon.
public sealed partial class WindowHost
{
    /// <summary>Frames between two looks at where the window is: asking the display is a round trip.</summary>
    private const int PlacementSampleFrames = 30;

    private WindowPlacement? _lastNormal;
    // As of the last frame: what the placement to remember is made of when the display can no longer be asked.
    private bool _maximized;
    private int _sampleIn;
    private int _sizedW, _sizedH;
    private volatile bool _closeSignal;
    private int _signals;
    // Held from the start of Run until the window is closed and its placement written.
    private IDisposable? _signalRegistrations;

    private WindowIcon? _icon;

    /// <summary>Sets the window's icon at the first frame boundary after it is made, never before the first present.</summary>
    private void SetIconWhenMade()
    {
        if (_icon == null || !_icon.TrySet(_window!.Display, out string? problem)) return;
        _icon = null;
        if (problem != null) Player.Log.Line($"window icon {_options.IconPicture}: {problem}");
    }

    private WindowPlacement? RememberedPlacement() => _options.Device == null ? _options.Placement?.Read() : null;

    /// <summary>
    /// Keeps the window's last rectangle while it is neither maximised nor minimised, which is what a maximised window
    /// goes back to; and holds the window to its minimum size where no window manager does.
    /// </summary>
    private void FollowPlacement()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        bool resized = w != _sizedW || h != _sizedH;
        _sizedW = w;
        _sizedH = h;
        bool maximized = Raylib.IsWindowMaximized(), minimized = Raylib.IsWindowMinimized();
        _maximized = maximized;
        if (resized && !maximized && !minimized)
        {
            var (mw, mh) = _window!.MinSize;
            // Asked once per change of size: a window manager that holds the window smaller is left to have its way.
            if (WindowSizing.Enlarged(w, h, mw, mh) is { } larger) Raylib.SetWindowSize(larger.Width, larger.Height);
        }
        // Only now and then, not on a resize: a window manager maximising a window may report the new size a frame
        // before the maximised state, and that size is no rectangle to go back to.
        if (_options.Placement == null || maximized || minimized || --_sampleIn > 0) return;
        _sampleIn = PlacementSampleFrames;
        _lastNormal = Current();
    }

    private static WindowPlacement Current()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowMaximized());
    }

    /// <summary>Writes where the window is now, as it closes; a maximised or minimised window keeps its last normal rectangle.</summary>
    private void RememberPlacement()
    {
        if (_options.Placement is not { } file || _options.Device != null || _window is not { IsShown: true }) return;
        file.Write(WindowPlacementRules.ToRemember(Current(), Raylib.IsWindowMinimized(), _lastNormal));
    }

    /// <summary>
    /// A session's end (SIGTERM, SIGHUP) or Ctrl+C (SIGINT) closes the window as its close button does, at the end of the
    /// frame, so that what a close saves is saved. A second signal is left to end the process at once, in case the main
    /// thread does not come round.
    /// </summary>
    private IDisposable? CloseOnSignals()
    {
        if (OperatingSystem.IsWindows()) return null;
        var held = new List<PosixSignalRegistration>(3);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                held.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (Exception e) when (e is PlatformNotSupportedException or IOException)
            {
                // That signal keeps its default: the process ends without the close.
            }
        }
        return new Registrations(held);
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _signals) > 1) return;
        context.Cancel = true;
        _closeSignal = true;
        _sleep?.Wake();
    }

    private sealed class Registrations(List<PosixSignalRegistration> held) : IDisposable
    {
        public void Dispose()
        {
            foreach (var r in held) r.Dispose();
        }
    }
}
