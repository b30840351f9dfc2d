using Engine.ContentFiles;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// The window's icon, drawn from one picture at the sizes desktops ask for (task bars, switchers, title bars). The
/// decoding and scaling are pixel work of the CPU alone, done on a worker so that the first frame does not wait for
/// them; the icon is set on the main thread once they are done: a desktop takes a new icon at any time (_NET_WM_ICON).
/// On X the icons are packed as that property holds them, on the worker too, and set on the app's X connection
/// (<see cref="DisplayConnection.SetIcon"/>); elsewhere the window's library sets them.
/// </summary>
internal sealed class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    private readonly Task<(Image[]? Icons, nuint[]? Packed, string? Problem)> _making;

    private WindowIcon(string folder, string path, bool packForX) => _making = Task.Run(() => Make(folder, path, packForX));

    /// <summary>Starts making the icons from the picture at <paramref name="path"/>, a file inside <paramref name="folder"/>, for <paramref name="display"/>.</summary>
    public static WindowIcon Prepare(string folder, string path, DisplayConnection display) => new(folder, path, display.IsX);

    /// <summary>Sets the icon once it is made: true when this call is done with it (set, or not to be had, with the reason in <paramref name="problem"/>).</summary>
    public unsafe bool TrySet(DisplayConnection display, out string? problem)
    {
        problem = null;
        if (!_making.IsCompleted) return false;
        var (icons, packed, why) = _making.Result;
        problem = why;
        if (packed != null)
        {
            problem = display.SetIcon(packed);
            return true;
        }
        if (icons == null) return true;
        fixed (Image* first = icons) Raylib.SetWindowIcons(first, icons.Length);
        Unload(icons);
        return true;
    }

    /// <summary>Frees what was made and not set (a window closed before the icon was ready).</summary>
    public void Discard()
    {
        _making.ContinueWith(t => { if (t.Result.Icons is { } icons) Unload(icons); }, TaskScheduler.Default);
    }

    private static (Image[]?, nuint[]?, string?) Make(string folder, string path, bool packForX)
    {
        var (icons, problem) = Scale(folder, path);
        if (icons == null || !packForX) return (icons, null, problem);
        try
        {
            var packed = NetWmIcon.Pack(icons.Select(Pixels).ToArray());
            return (null, packed, packed == null ? "its pixels could not be read" : null);
        }
        finally
        {
            Unload(icons);
        }
    }

    /// <summary>An icon's 8-bit RGBA pixels, copied out of raylib's memory.</summary>
    private static unsafe (int, int, byte[]) Pixels(Image icon)
    {
        var rgba = new byte[icon.Width * icon.Height * 4];
        if (icon.Data != null && icon.Format == PixelFormat.UncompressedR8G8B8A8) new ReadOnlySpan<byte>(icon.Data, rgba.Length).CopyTo(rgba);
        else rgba = [];
        return (icon.Width, icon.Height, rgba);
    }

    private static (Image[]?, string?) Scale(string folder, string path)
    {
        if (!CheckedContentLoad.TryLoadPicture(folder, path, out var source, out string? problem)) return (null, problem);
        var icons = new Image[Sizes.Length];
        try
        {
            // The desktop takes 32-bit RGBA pixels; a square picture stays square at every size.
            Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
            for (int i = 0; i < Sizes.Length; i++)
            {
                icons[i] = Raylib.ImageCopy(source);
                Raylib.ImageResize(ref icons[i], Sizes[i], Sizes[i]);
            }
            return (icons, null);
        }
        finally
        {
            Raylib.UnloadImage(source);
        }
    }

    private static void Unload(Image[] icons)
    {
        foreach (var icon in icons) Raylib.UnloadImage(icon);
    }
}
