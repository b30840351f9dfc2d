using Engine.ContentFiles;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>The window's icon, drawn from one picture at the sizes desktops ask for (task bars, switchers, title bars).</summary>
internal static class WindowIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Sets the icon from the picture at <paramref name="path"/>; the reason when it cannot be used.</summary>
    public static unsafe string? Set(string path)
    {
        if (!CheckedContentLoad.TryLoadPicture(path, out var source, out string? problem)) return problem;
        var icons = stackalloc Image[Sizes.Length];
        int made = 0;
        try
        {
            // The desktop takes 32-bit RGBA pixels (_NET_WM_ICON); a square picture stays square at every size.
            Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
            for (; made < Sizes.Length; made++)
            {
                icons[made] = Raylib.ImageCopy(source);
                Raylib.ImageResize(ref icons[made], Sizes[made], Sizes[made]);
            }
            Raylib.SetWindowIcons(icons, made);
            return null;
        }
        finally
        {
            for (int i = 0; i < made; i++) Raylib.UnloadImage(icons[i]);
            Raylib.UnloadImage(source);
        }
    }
}
