using Engine.ContentFiles;
using Engine.Device;
using Engine.Input;
using Engine.Logging;
using Engine.Net;
using Engine.Overlays;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using Engine.Timing;
using Engine.UI;

namespace Engine;

/// <summary>
/// Our engine player: it owns the screens, the scheduler and the platform services, and runs one frame
/// at a time on the main thread. A frame runs in this order:
/// <list type="number">
/// <item>the frame's time is taken from the host's clock;</item>
/// <item>work finished on other threads is applied (HTTP completions), then the services' boundary reports;</item>
/// <item>a focus change, if any, is reported to the components;</item>
/// <item>the platform's dialogs step, and take the back key and taps if one of them is modal;</item>
/// <item>taps are routed to buttons, then keys to the keyboard focus, the buttons' own keys and the scroll views;</item>
/// <item>new components start, then every enabled component's per-frame step runs;</item>
/// <item>due delayed runs run, then due deferred sequences resume;</item>
/// <item>the keyboard focus follows what the frame changed (a button gone inactive, a screen loaded last frame);</item>
/// <item><see cref="Updated"/> is raised (the accessibility tree is read here);</item>
/// <item>the host draws the frame;</item>
/// <item>buffered tree changes are applied: removals, then a requested screen load (built first; a file that
/// cannot be built is logged and the screen stays), then removals asked for by the new screen's Awake calls.</item>
/// </list>
/// </summary>
public sealed class Player
{
    private readonly List<IFrameBoundary> _boundaries = new();
    private readonly TapRouter _taps;
    private bool _windowFocus = true;
    private bool _heldAway;
    private bool _reportedFocus = true;
    private bool _treeChanged = true;

    public Player(PlayerOptions o)
    {
        Device = o.Device;
        Content = o.Content;
        var s = o.HostServices;
        Prefs = s.Prefs;
        Http = s.Http;
        Reachability = s.Reachability;
        Log = s.Log;
        Random = s.Random;
        DeviceClock = s.DeviceClock;
        MainThread = s.MainThread;
        StateWriter = s.StateWriter;
        Time = new FrameTime();
        Scheduler = new Scheduler(Time, Log);
        TextScale = o.TextScale ?? new TextScale();
        Desktop = s.Desktop;
        Desktop.Follow(TextScale, Log);
        Layout = new Layout(Device, s.TextMeasurer, TextScale);
        _taps = new TapRouter(Layout, Log);
        Focus = new KeyboardFocus(Layout, _taps, TextScale, Application);
        Scenes = new SceneManager(this, new SceneLibrary(Content.Screens), new SceneBuilder(o.ComponentTypes, Content) { Placeholders = o.TextPlaceholders, Texts = o.Texts }, Log);
        Scenes.SceneLoaded += _ => Focus.OnSceneLoaded(Scenes, Overlays);
    }

    public DeviceInfo Device { get; }
    public ContentPaths Content { get; }
    public IPreferences Prefs { get; }
    public IHttpClient Http { get; }
    public IReachability Reachability { get; }
    public ILog Log { get; }
    public IRandomSource Random { get; }
    public IDeviceClock DeviceClock { get; }
    public MainThreadQueue MainThread { get; }
    /// <summary>Writes the run's state files off the main thread; the host waits for it as it closes.</summary>
    public StateFileWriter StateWriter { get; }
    public FrameTime Time { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public Layout Layout { get; }
    /// <summary>The reader's text size, applied to every text the player draws; changed with Ctrl+Plus, Ctrl+Minus and Ctrl+0.</summary>
    public TextScale TextScale { get; }
    /// <summary>The desktop's light or dark look, text size and wish for stillness, as far as the host has read them.</summary>
    public DesktopPreferences Desktop { get; }
    public TapRouter Taps => _taps;
    public KeyboardFocus Focus { get; }
    public InputState Input { get; } = new();
    public OverlayLayer Overlays { get; } = new();
    public ServiceRegistry Services { get; } = new();
    public AppControl Application { get; } = new();

    /// <summary>Whether the app has focus, as last reported to the components.</summary>
    public bool HasFocus => _reportedFocus;

    /// <summary>Raised each frame once the components' steps and the keyboard focus are done, before it is drawn.</summary>
    public event Action? Updated;

    /// <summary>Raised on the main thread when a focus change has been delivered to the components.</summary>
    public event Action<bool>? FocusDelivered;

    /// <summary>Adds a service whose reports are delivered at each frame boundary, in the order added.</summary>
    public void AddBoundary(IFrameBoundary service) => _boundaries.Add(service);

    /// <summary>
    /// Reports the focus of the app's window (the host's, on a phone the activity's); the app's focus is that and no
    /// platform dialog of ours holding it (<see cref="HoldFocusAway"/>). Delivered at the next frame boundary, and
    /// only if the app's focus changed.
    /// </summary>
    public void ReportFocus(bool hasFocus) => _windowFocus = hasFocus;

    /// <summary>
    /// Whether a platform dialog is up over the app (a chooser, an ad, a permission prompt), which holds the
    /// focus away from the app while the window keeps it, as the phone's own screens over an app do.
    /// </summary>
    public void HoldFocusAway(bool held) => _heldAway = held;

    /// <summary>Loads the first screen; its components are created and enabled before the first frame.</summary>
    public void Boot(string firstScreen) => Scenes.LoadFirst(firstScreen);

    /// <summary>Runs one frame at time <paramref name="now"/>; <paramref name="render"/> draws it.</summary>
    public void Frame(double now, Action? render = null)
    {
        if (Application.HasQuit) return;
        Time.BeginFrame(now);
        MainThread.Drain();
        for (int i = 0; i < _boundaries.Count; i++) _boundaries[i].OnFrameBoundary(now);
        bool focus = _windowFocus && !_heldAway;
        if (focus != _reportedFocus)
        {
            _reportedFocus = focus;
            Scenes.DeliverFocus(_reportedFocus);
            FocusDelivered?.Invoke(_reportedFocus);
        }
        Overlays.Update(now);
        // A platform dialog up over the app takes the back key before anything of the screen sees it.
        if (Input.BackKeyDown && Overlays.TopModal is { } modal && Input.TakeBack()) modal.OnBack();
        _taps.Process(Input, Scenes, Overlays);
        Focus.Process(Input, Scenes, Overlays);
        Scenes.StartAndUpdate();
        Scheduler.Update();
        Focus.AfterUpdate(Scenes, Overlays);
        Updated?.Invoke();
        render?.Invoke();
        // A screen loaded or objects removed now start, or move the layout, in the next frame.
        _treeChanged = Scenes.PendingLoad != null || Scenes.HasPendingRemovals;
        Scenes.ApplyEndOfFrame();
        Input.EndFrame();
    }

    /// <summary>
    /// The player time at which the next frame has work without new input: <see cref="double.NegativeInfinity"/>
    /// when the next frame must come at the frame rate (work posted from another thread, a screen just loaded, a
    /// sequence waiting a frame or polling, a service that watches every frame), the first due time of the
    /// scheduler and the services otherwise, <see cref="double.PositiveInfinity"/> when nothing is waiting. A
    /// host that can wake on input may rest until then; the frame's drawing changing is the host's to add.
    /// </summary>
    public double NextFrameDueAt()
    {
        if (Application.HasQuit) return double.PositiveInfinity;
        if (_treeChanged || MainThread.Count > 0 || Scenes.HasComponentsToStart || (_windowFocus && !_heldAway) != _reportedFocus) return double.NegativeInfinity;
        double due = Scheduler.NextDueAt;
        for (int i = 0; i < _boundaries.Count && due > double.NegativeInfinity; i++)
            due = Math.Min(due, _boundaries[i].NextDueAt);
        return due;
    }
}
