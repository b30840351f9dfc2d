using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Engine.Timing;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Runs the player in a desktop window through raylib, on the main thread. Opening checks for a display
/// first, opens a resizable portrait window shaped like the screen, hidden, names it, puts it where it was last
/// (<see cref="NativeWindow"/>), shows it, and only then creates textures and fonts; its icon and the input side
/// channel come after the first frame is on screen. Each frame: the window's events are read, its size is
/// followed (when no device is simulated), mouse, wheel and keys (Escape is the back key) are fed to the player in
/// screen pixels with y from the bottom, then queued script events; focus changes are reported; the player
/// runs its frame and records its drawing. Logic frames keep the app's rate, but drawing rests like a
/// desktop app's: the screen texture is drawn anew only when the recorded drawing differs from what it holds,
/// and the window is presented only when that happened, the window changed, or a keep-alive is due
/// (<see cref="PresentGate"/>). On the real clock the host sleeps between frames until input, work posted for the
/// main thread, or the next frame that is due (<see cref="FrameWake"/>, <see cref="FramePacer"/>).
/// The close button, Ctrl+Q, or SIGTERM, SIGINT or SIGHUP, ends <see cref="Run"/> with 0, the app's quit with its exit code;
/// Escape never closes. The window's placement is remembered when it closes (<see cref="WindowHostOptions.Placement"/>),
/// and closing waits for the run's state files to reach the disk.
/// One window per process.
/// </summary>
public sealed partial class WindowHost : IHost, IDisposable
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = DisplayCheck.ExitCode;

    // raylib keeps its one window in its own process-wide state, so the guard against a second open host is
    // process-wide too: it mirrors that state rather than holding anything of a window's.
    private static WindowHost? _openHost;

    private readonly WindowHostOptions _options;
    private readonly IClock _clock;
    private readonly ManualClock? _virtual;
    private readonly FontCache _fonts;
    private readonly RaylibRenderer _renderer;
    private readonly Action _render;
    private NativeWindow? _window;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _open;
    private bool _firstFrame = true;
    private int _fps = -1;
    private FramePacer _pacer;
    private readonly PresentGate _gate = new();
    private double _frameNow;
    private long _frameStart;
    // The frame's drawing or window changed, or input came to it: the next one follows at the frame rate.
    private bool _live;
    private FrameSleep? _sleep;
    private bool _inputOpened;
    private bool _mipmapped;
    private bool _targetDrawn;
    private bool _mipsCurrent;
    private bool _saidNoTarget;

    public WindowHost(Player player, WindowHostOptions? options = null)
    {
        Player = player;
        _options = options ?? new WindowHostOptions();
        _virtual = _options.VirtualClock;
        _clock = _virtual ?? (IClock)new StopwatchClock();
        // The player's measurer, when it measures with real fonts, shares its fonts with drawing.
        _fonts = player.Layout.Measurer is RaylibTextMeasurer { Fonts: FontCache shared } ? shared : new FontCache(player.Content.Fonts, player.Log, _options.Prepared);
        _renderer = new RaylibRenderer(player, _fonts, _options.Prepared);
        _render = Render;
        _followFocus = _options.FollowWindowFocus ?? _virtual == null;
        if (_options.Device != null) player.Device.ApplyProfile(_options.Device);
    }

    public Player Player { get; }
    public bool IsOpen => _open;
    /// <summary>The close button was pressed, Ctrl+Q too, or a signal asked the app to end.</summary>
    public bool CloseRequested { get; private set; }
    /// <summary>Frames handed to the display so far; a frame that would show what the window shows is not.</summary>
    public long FramesPresented { get; private set; }
    /// <summary>When the last present was handed to the display (<see cref="Stopwatch"/> ticks); 0 before the first.</summary>
    public long LastPresentTimestamp { get; private set; }
    /// <summary>Frames whose screen texture was drawn anew; the others would have drawn it exactly as it was, and showed it again.</summary>
    public long FramesRendered { get; private set; }
    /// <summary>Script events for the coming frames, fed through the same path as the mouse.</summary>
    public InjectedInput Injected { get; } = new();
    /// <summary>Raised right after the first frame has been handed to the display.</summary>
    public event Action? FirstFramePresented;

    /// <summary>Where the screen sits in the window now; maps window points to screen points and back.</summary>
    /// <summary>Gives the open window a new title (a window's class, read by the desktop when it was mapped, stays).</summary>
    public void Retitle(string title) { if (_open && title.Length > 0) Raylib.SetWindowTitle(title); }

    public ScreenFit Fit => ScreenFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Player.Device.ScreenWidth, Player.Device.ScreenHeight);

    /// <summary>
    /// Opens the window, or adopts one opened early (<see cref="WindowHostOptions.Window"/>); false (after one line
    /// on standard error) when there is no display or it fails.
    /// </summary>
    public bool Open()
    {
        if (_open) return true;
        if (_openHost != null) throw new InvalidOperationException("one window per process: another window host is open");
        var d = Player.Device;
        string title = _options.Title.Length > 0 ? _options.Title : d.ProductName;
        RaylibLog.Install();
        _window ??= _options.Window ?? OpenWindow(title);
        if (_window == null) return false;
        RaylibLog.Drain(Player.Log);
        _window.Display.Lost = OnDisplayLost;
        string windowClass = _options.WindowClass.Length > 0 ? _options.WindowClass : d.PackageId;
        if (_options.IconPicture != null && !_window.IsShown) _icon = WindowIcon.Prepare(Player.Content.Pictures, _options.IconPicture, _window.Display);
        // A window opened maximised goes back to the rectangle it was given.
        var placed = _window.Show(title, windowClass, RememberedPlacement());
        if (placed is { } normal) _lastNormal = normal with { Maximized = false };
        _open = true;
        _openHost = this;
        _renderer.Load();
        if (_virtual == null && (_sleep = FrameSleep.TryCreate()) is { } sleep) Player.MainThread.Posted = sleep.Wake;
        // The display has not yet answered the placing's resize: the screen texture is made at the size asked for, which
        // the window has by the first frame (made at the old size, it would be made again there, 2 ms of the first frame).
        SyncScreen(placed is { Maximized: false } p && !OperatingSystem.IsMacOS() ? (p.Width, p.Height) : null);
        return true;
    }

    /// <summary>The window of a host that was given none: the display is checked first, as the app does before it opens one.</summary>
    private NativeWindow? OpenWindow(string title)
    {
        if (DisplayConnection.Open(out string? problem) is not { } display)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        return NativeWindow.Open(display, _options.Device, _options.PreferredHeight, title);
    }

    public void RunFrame() => RunFrame(waitAfter: true);

    private void RunFrame(bool waitAfter)
    {
        if (!_open && !Open()) throw new InvalidOperationException(DisplayCheck.NoDisplayLine);
        // What the window does beyond a bare one's and no frame needs waits until the first frame is on screen.
        if (FramesPresented > 0) AfterFirstPresent();
        double now;
        if (_virtual != null)
        {
            // Like the headless host: the first frame at the clock's time, each later one a frame after.
            if (!_firstFrame) _virtual.AdvanceFrames(1);
            now = _virtual.Now;
        }
        else now = _clock.Now;
        _frameStart = Stopwatch.GetTimestamp();
        _firstFrame = false;
        _frameNow = now;
        ApplyFrameRate();
        // Frames are never ended with EndDrawing, which would poll again after presenting: each frame's
        // events are read once, here, right before they are fed, so an event that came in during the wait
        // is seen by the frame that follows it.
        Raylib.PollInputEvents();
        RaylibLog.Drain(Player.Log);
        WatchWindow();
        FollowPlacement();
        SyncScreen();
        TrimWhenDue();
        _fonts.BeginFrame();
        FeedInput();
        Player.Frame(now, _render);
        // The frame has been drawn and presented (or was not to be): nothing recorded can still draw from what
        // the caches let go of.
        _renderer.FreeRetired();
        UpdateCursor();
        CloseRequested = Raylib.WindowShouldClose() || _closeSignal || Player.Application.CloseRequested;
        if (waitAfter) WaitForNextFrame();
    }

    /// <summary>
    /// The window's icon and the input side channel (whose search for the window and queries are round trips to the
    /// display): set up at the start of the frame after the first present, so a run that quits after one frame never
    /// pays for them. The first frame reads the window library's input alone, and follows at the frame rate.
    /// </summary>
    private void AfterFirstPresent()
    {
        SetIconWhenMade();
        if (_inputOpened) return;
        _inputOpened = true;
        OpenInput();
    }

    /// <summary>Runs <paramref name="n"/> frames, fewer if the app quits or the window is closed.</summary>
    public void RunFrames(long n)
    {
        for (long i = 0; i < n && !Player.Application.HasQuit && !CloseRequested; i++) RunFrame();
    }

    public int Run(long? maxFrames = null)
    {
        if (!Open()) return NoDisplayExitCode;
        _signalRegistrations ??= CloseOnSignals();
        long n = 0;
        while (!Player.Application.HasQuit && !CloseRequested && (maxFrames == null || n < maxFrames))
        {
            n++;
            // No wait after the last frame of a counted run: the process ends as soon as it is presented.
            RunFrame(waitAfter: maxFrames == null || n < maxFrames);
        }
        return Player.Application.HasQuit ? Player.Application.ExitCode : 0;
    }

    private void ApplyFrameRate()
    {
        int want = _virtual != null ? 0 : Player.Application.TargetFrameRate > 0 ? Player.Application.TargetFrameRate : 60;
        if (want == _fps) return;
        _fps = want;
        _pacer = FramePacer.At(want, Stopwatch.Frequency);
        // The host paces frames itself: raylib's cap spends the last part of every wait spinning.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>
    /// Sleeps until the next frame is due (<see cref="FrameWake"/>): at the frame rate after a frame that changed
    /// something, else when the player next has work; a press, a release, a key or a change of focus on the window,
    /// or work posted from another thread, ends the sleep at once, and other input at the frame rate.
    /// </summary>
    private void WaitForNextFrame()
    {
        // A run that is ending has no next frame to wait for.
        if (!_pacer.Paced || Player.Application.HasQuit || CloseRequested) return;
        long end = Stopwatch.GetTimestamp();
        _pacer = _pacer.AfterFrame(end, out long wait);
        long paced = end + wait;
        if (_sleep == null)
        {
            if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
            return;
        }
        int input = _pointerEvents?.Fd ?? -1;
        bool live = _live || Injected.PendingFrames > 0;
        long deadline = FrameWake.Deadline(_frameStart, paced, Stopwatch.Frequency, live, Player.NextFrameDueAt() - _frameNow, input >= 0);
        _live = false;
        while (true)
        {
            var reason = _sleep.Until(deadline, input);
            if (reason != WakeReason.Input) return;
            var seen = _pointerEvents!.Read(_feed, Fit);
            if (seen != WindowInput.None) _live = true;
            if ((seen & WindowInput.Prompt) != 0) return;
            if (seen != WindowInput.None) deadline = Math.Min(deadline, paced);
            input = _pointerEvents.Fd;
        }
    }

    private void Render()
    {
        if (!_hasTarget)
        {
            // Without the screen texture nothing can be drawn, but the window must still answer its events.
            if (!_saidNoTarget) Player.Log.Line($"error: no {Player.Device.ScreenWidth}x{Player.Device.ScreenHeight} screen texture could be made; nothing is drawn");
            _saidNoTarget = true;
            if (!_gate.Decide(_frameNow, false, TakeWindowChange(), _minimized)) return;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Present();
            return;
        }
        // A frame that would draw exactly what the texture holds leaves it, and its mipmaps, as they are:
        // with a software GL driver drawing the screen is most of an idle frame's cost.
        bool changed = _renderer.Record() || !_targetDrawn;
        if (changed)
        {
            Raylib.BeginTextureMode(_target);
            _renderer.DrawRecorded(overLast: _targetDrawn);
            Raylib.EndTextureMode();
            _targetDrawn = true;
            _mipsCurrent = false;
            FramesRendered++;
        }
        // Showing the texture again when nothing changed is the other half of that cost.
        bool windowChanged = TakeWindowChange();
        if (changed || windowChanged) _live = true;
        if (!_gate.Decide(_frameNow, changed, windowChanged, _minimized)) return;
        Raylib.BeginDrawing();
        // The first present draws the texture as a quad, with the shader the frame has just compiled: the
        // software driver compiles its blit path on first use (40-60 ms), which the second present pays instead.
        if (FramesPresented == 0 || !TryBlitTarget()) DrawTargetScaled();
        Present();
    }

    /// <summary>The screen texture drawn into the window scaled to fit, aspect kept, centred.</summary>
    private void DrawTargetScaled()
    {
        var fit = Fit;
        // Shrinking a 1080-pixel screen into a 500-pixel window needs mipmaps, or thin strokes break up.
        bool mip = fit.Scale < 0.75f;
        if (mip && !_mipsCurrent)
        {
            Raylib.GenTextureMipmaps(ref _target.Texture);
            _mipsCurrent = true;
        }
        if (mip != _mipmapped)
        {
            _mipmapped = mip;
            Raylib.SetTextureFilter(_target.Texture, mip ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        }
        // The screen texture is opaque, so it is copied without blending, and the window is cleared only
        // where it leaves bars: with a software GL driver either would cost as much as the copy itself.
        if (!fit.Covers(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.ClearBackground(new Raylib_cs.Color(24, 24, 28, 255));
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(fit.OffsetX, fit.OffsetY, fit.DestWidth, fit.DestHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Copies the screen texture to the window pixel for pixel when it is the window's own size (no device
    /// simulated): a copy, where drawing it as a textured quad runs a shader over every pixel in a software driver.
    /// </summary>
    private bool TryBlitTarget()
    {
        int w = _target.Texture.Width, h = _target.Texture.Height;
        if (w != Raylib.GetRenderWidth() || h != Raylib.GetRenderHeight()) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        return true;
    }

    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    // Raylib-cs binds this without its parameters; the native function takes the two rectangles and the mask.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Hands the frame to the display; what EndDrawing would do, without its polling for input.</summary>
    private void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        LastPresentTimestamp = Stopwatch.GetTimestamp();
        FramesPresented++;
        if (FramesPresented != 1) return;
        _options.Prepared?.Dispose();
        FirstFramePresented?.Invoke();
    }

    /// <summary>
    /// Drops the pictures and fonts of changed content files (paths relative to the content folder, '/' between
    /// folders; an empty path means every file), so that they are read again when next drawn.
    /// </summary>
    public void ForgetContentFiles(IEnumerable<string> changed)
    {
        foreach (var path in changed)
        {
            if (path.Length == 0 || path == "pictures" || path == "fonts")
            {
                _renderer.ForgetPicture(null);
                _fonts.ForgetFile(null);
            }
            else if (path.StartsWith("pictures/", StringComparison.Ordinal)) _renderer.ForgetPicture(path["pictures/".Length..]);
            else if (path.StartsWith("fonts/", StringComparison.Ordinal)) _fonts.ForgetFile(path["fonts/".Length..]);
        }
    }

    /// <summary>
    /// Releases textures and fonts, closes the window, and waits (a few seconds at most) for the run's state files,
    /// the placement just remembered among them, to reach the disk.
    /// </summary>
    public void Dispose()
    {
        if (!_open)
        {
            Player.StateWriter.Dispose();
            return;
        }
        RememberPlacement();
        _icon?.Discard();
        _icon = null;
        _signalRegistrations?.Dispose();
        _signalRegistrations = null;
        CloseInput();
        _inputOpened = false;
        Player.MainThread.Posted = null;
        _sleep?.Dispose();
        _sleep = null;
        _renderer.Dispose();
        _fonts.Dispose();
        _options.Prepared?.Dispose();
        UnloadTarget();
        _window?.Dispose();
        _window = null;
        _open = false;
        _openHost = null;
        Player.StateWriter.Dispose();
    }
}
