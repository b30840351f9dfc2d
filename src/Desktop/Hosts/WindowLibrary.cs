using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Whether the native window and drawing library can be loaded, asked before anything calls into it: a call that
/// finds no library ends the process with an unhandled exception, where a missing file deserves one plain line.
/// </summary>
public static class WindowLibrary
{
    /// <summary>The library's file on this system, as a published program carries it beside itself.</summary>
    public static string FileName =>
        OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    /// <summary>Null when the library loads; otherwise the one line that says which file is missing or broken, and where it was looked for.</summary>
    public static string? Problem() =>
        Problem(AppContext.BaseDirectory, FileName,
            () => NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out _),
            LoadError);

    /// <param name="folder">The program's own folder, where a published program carries the library.</param>
    /// <param name="fileName">The library's file name.</param>
    /// <param name="loads">Loads the library the way the calls into it will.</param>
    /// <param name="loadError">Loads a file by its path: null when it loads, else the loader's reason.</param>
    public static string? Problem(string folder, string fileName, Func<bool> loads, Func<string, string?> loadError)
    {
        if (loads()) return null;
        string beside = Path.Combine(folder, fileName);
        if (File.Exists(beside))
        {
            // Present but refused: another system's build, or a library it needs (OpenGL) is missing.
            string why = (loadError(beside) ?? "the loader refused it").ReplaceLineEndings(" ").Trim();
            return $"the window library {beside} could not be loaded: {why}; use --headless to run without a window";
        }
        return $"the window library {fileName} was not found: a published program carries it beside itself, in {folder}, "
            + "and the system's library folders have none; copy the published folder whole, or use --headless to run without a window";
    }

    private static string? LoadError(string path)
    {
        try
        {
            NativeLibrary.Free(NativeLibrary.Load(path));
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return e.Message;
        }
    }
}
