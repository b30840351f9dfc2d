using System.Diagnostics;
using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Runs the player in a desktop window through raylib, on the main thread. Opening checks for a display
/// first, sets the high-DPI and resizable flags, opens a portrait window shaped like the
/// screen, and only then creates textures and fonts. Each frame: the window's size is followed (when no
/// device is simulated), mouse, wheel and keys (Escape is the back key) are fed to the player in screen pixels
/// with y from the bottom, then queued script events; focus changes are reported; the player runs its
/// frame and draws it into a texture of the screen's exact size (left as it is when the frame would draw
/// it unchanged), which is drawn scaled into the window; on the real clock the host sleeps out each frame.
/// The close button ends <see cref="Run"/> with 0, the app's quit with its exit code; Escape never closes.
/// One window per process.
/// </summary>
public sealed partial class WindowHost : IHost, IDisposable
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    private static WindowHost? _openHost;

    private readonly WindowHostOptions _options;
    private readonly IClock _clock;
    private readonly ManualClock? _virtual;
    private readonly FontCache _fonts;
    private readonly RaylibRenderer _renderer;
    private readonly Action _render;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _open;
    private bool _firstFrame = true;
    private int _fps = -1;
    private long _nextFrameAt;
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
        _fonts = player.Layout.Measurer is RaylibTextMeasurer { Fonts: FontCache shared } ? shared : new FontCache(player.Content.Fonts, player.Log);
        _renderer = new RaylibRenderer(player, _fonts);
        _render = Render;
        _followFocus = _options.FollowWindowFocus ?? _virtual == null;
        if (_options.Device != null) player.Device.ApplyProfile(_options.Device);
    }

    public Player Player { get; }
    public bool IsOpen => _open;
    /// <summary>The close button was pressed.</summary>
    public bool CloseRequested { get; private set; }
    /// <summary>Frames drawn to the window so far.</summary>
    public long FramesPresented { get; private set; }
    /// <summary>Frames whose screen texture was drawn anew; the others would have drawn it exactly as it was, and showed it again.</summary>
    public long FramesRendered { get; private set; }
    /// <summary>Script events for the coming frames, fed through the same path as the mouse.</summary>
    public InjectedInput Injected { get; } = new();
    /// <summary>Raised right after the first frame has been handed to the display.</summary>
    public event Action? FirstFramePresented;

    /// <summary>Where the screen sits in the window now; maps window points to screen points and back.</summary>
    public ScreenFit Fit => ScreenFit.Compute(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Player.Device.ScreenWidth, Player.Device.ScreenHeight);

    /// <summary>
    /// Opens the window, or adopts one opened early by <see cref="NativeWindow.Open"/>; false (after one line
    /// on standard error) when there is no display or it fails.
    /// </summary>
    public bool Open()
    {
        if (_open) return true;
        if (_openHost != null) throw new InvalidOperationException("one window per process: another window host is open");
        var d = Player.Device;
        string title = _options.Title.Length > 0 ? _options.Title : d.ProductName;
        bool early = NativeWindow.IsOpen;
        if (!NativeWindow.Open(_options.Device, _options.PreferredHeight, title)) return false;
        if (early && title.Length > 0) Raylib.SetWindowTitle(title);
        _open = true;
        _openHost = this;
        _renderer.Load();
        OpenInput();
        SyncScreen();
        return true;
    }

    public void RunFrame()
    {
        if (!_open && !Open()) throw new InvalidOperationException(DisplayCheck.NoDisplayLine);
        double now;
        if (_virtual != null)
        {
            // Like the headless host: the first frame at the clock's time, each later one a frame after.
            if (!_firstFrame) _virtual.AdvanceFrames(1);
            now = _virtual.Now;
        }
        else now = _clock.Now;
        _firstFrame = false;
        ApplyFrameRate();
        SyncScreen();
        _fonts.BeginFrame();
        FeedInput();
        Player.Frame(now, _render);
        UpdateCursor();
        CloseRequested = Raylib.WindowShouldClose();
        WaitForNextFrame();
    }

    /// <summary>Runs <paramref name="n"/> frames, fewer if the app quits or the window is closed.</summary>
    public void RunFrames(long n)
    {
        for (long i = 0; i < n && !Player.Application.HasQuit && !CloseRequested; i++) RunFrame();
    }

    public int Run(long? maxFrames = null)
    {
        if (!Open()) return NoDisplayExitCode;
        long n = 0;
        while (!Player.Application.HasQuit && !CloseRequested && (maxFrames == null || n < maxFrames))
        {
            RunFrame();
            n++;
        }
        return Player.Application.HasQuit ? Player.Application.ExitCode : 0;
    }

    private void ApplyFrameRate()
    {
        int want = _virtual != null ? 0 : Player.Application.TargetFrameRate > 0 ? Player.Application.TargetFrameRate : 60;
        if (want == _fps) return;
        _fps = want;
        _nextFrameAt = 0;
        // The host paces frames itself: raylib's cap spends the last part of every wait spinning.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>Sleeps until the next frame is due at the frame rate; a frame late by more than a whole frame starts the count again.</summary>
    private void WaitForNextFrame()
    {
        if (_fps <= 0) return;
        long period = Stopwatch.Frequency / _fps;
        long now = Stopwatch.GetTimestamp();
        if (_nextFrameAt == 0 || now - _nextFrameAt > period) _nextFrameAt = now;
        _nextFrameAt += period;
        long wait = _nextFrameAt - now;
        if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
    }

    /// <summary>Follows the window's size (never below the minimum) when no device is simulated, and keeps the screen texture at the screen's size.</summary>
    private void SyncScreen()
    {
        var d = Player.Device;
        if (_options.Device == null)
        {
            int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
            var (w, h) = WindowSizing.Screen(rw, rh);
            if (rw > 0 && rh > 0 && (w != d.ScreenWidth || h != d.ScreenHeight || !_hasTarget))
            {
                d.ScreenWidth = w;
                d.ScreenHeight = h;
                d.SafeArea = new RectF(0, 0, w, h);
                d.HasNotch = false;
            }
        }
        if (_hasTarget && _target.Texture.Width == d.ScreenWidth && _target.Texture.Height == d.ScreenHeight) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(d.ScreenWidth, d.ScreenHeight);
        _hasTarget = Raylib.IsRenderTextureValid(_target);
        _mipmapped = false;
        _targetDrawn = false;
        if (_hasTarget) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
    }

    private void Render()
    {
        if (!_hasTarget)
        {
            // Without the screen texture nothing can be drawn, but the window must still answer its events.
            if (!_saidNoTarget) Player.Log.Line($"error: no {Player.Device.ScreenWidth}x{Player.Device.ScreenHeight} screen texture could be made; nothing is drawn");
            _saidNoTarget = true;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            return;
        }
        // A frame that would draw exactly what the texture holds leaves it, and its mipmaps, as they are:
        // with a software GL driver drawing the screen is most of an idle frame's cost.
        if (_renderer.Record() || !_targetDrawn)
        {
            Raylib.BeginTextureMode(_target);
            _renderer.DrawRecorded();
            Raylib.EndTextureMode();
            _targetDrawn = true;
            _mipsCurrent = false;
            FramesRendered++;
        }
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
        Raylib.BeginDrawing();
        // The screen texture is opaque, so it is copied without blending, and the window is cleared only
        // where it leaves bars: with a software GL driver either would cost as much as the copy itself.
        if (!fit.Covers(Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) Raylib.ClearBackground(new Raylib_cs.Color(24, 24, 28, 255));
        var src = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, src, new Rectangle(fit.OffsetX, fit.OffsetY, fit.DestWidth, fit.DestHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
        FramesPresented++;
        if (FramesPresented == 1) FirstFramePresented?.Invoke();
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

    /// <summary>Releases textures and fonts, then closes the window.</summary>
    public void Dispose()
    {
        if (!_open) return;
        CloseInput();
        _renderer.Dispose();
        _fonts.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        NativeWindow.Close();
        _open = false;
        _openHost = null;
    }
}
