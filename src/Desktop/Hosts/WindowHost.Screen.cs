using System.Runtime.InteropServices;
using Engine.Geometry;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Hosts;

// The screen texture: the player's screen at its exact size (the window's, capped, when no device is
// simulated), and what the window went through, for presenting again after it.
public sealed partial class WindowHost
{
    private bool _windowChanged;
    private bool _minimized;
    private bool _wasFocused;
    private int _windowW, _windowH;

    /// <summary>Notes a resize, a change of focus and a minimising or restoring since the last frame.</summary>
    private void WatchWindow()
    {
        bool focused = Raylib.IsWindowFocused();
        bool minimized = Raylib.IsWindowMinimized();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (Raylib.IsWindowResized() || focused != _wasFocused || minimized != _minimized || w != _windowW || h != _windowH) _windowChanged = true;
        _wasFocused = focused;
        _minimized = minimized;
        _windowW = w;
        _windowH = h;
    }

    private bool TakeWindowChange()
    {
        bool changed = _windowChanged;
        _windowChanged = false;
        return changed;
    }

    /// <summary>
    /// Follows the window's size (never below the minimum, capped) when no device is simulated, and keeps the screen
    /// texture at the screen's size; <paramref name="drawable"/> stands for the window's drawable size when it is known
    /// before the display reports it.
    /// </summary>
    private void SyncScreen((int Width, int Height)? drawable = null)
    {
        var d = Player.Device;
        if (_options.Device == null)
        {
            var (rw, rh) = drawable ?? (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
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
        long before = _hasTarget ? (long)_target.Texture.Width * _target.Texture.Height : 0;
        UnloadTarget();
        _hasTarget = LoadTarget(d.ScreenWidth, d.ScreenHeight, out _target);
        _mipmapped = false;
        _targetDrawn = false;
        _windowChanged = true;
        if (_hasTarget) Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // A texture of a much bigger window was freed: hand the heap's free pages back rather than keep them,
        // once the driver has let go of what it drew the big window with (it frees some of it frames later).
        if (before > 4 * (long)d.ScreenWidth * d.ScreenHeight) _trimInFrames = TrimDelayFrames;
    }

    /// <summary>Frames from a window's shrinking to handing memory back; a new resize in between starts it again.</summary>
    private const int TrimDelayFrames = 30;
    private int _trimInFrames;

    private void TrimWhenDue()
    {
        if (_trimInFrames == 0 || --_trimInFrames > 0) return;
        TrimNativeHeap();
    }

    /// <summary>A colour-only render texture: drawing is 2D, so the depth buffer raylib's own would add is only memory.</summary>
    private static unsafe bool LoadTarget(int width, int height, out RenderTexture2D target)
    {
        target = default;
        if (width <= 0 || height <= 0) return false;
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        Rlgl.EnableFramebuffer(fbo);
        uint tex = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, tex, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool ok = tex != 0 && Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = tex, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        if (ok) return true;
        Raylib.UnloadRenderTexture(target);
        target = default;
        return false;
    }

    private void UnloadTarget()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }

    [DllImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: its allocator returns large blocks by itself.
        }
    }
}
