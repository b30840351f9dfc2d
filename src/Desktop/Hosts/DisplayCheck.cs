namespace Engine.Hosts;

/// <summary>
/// Whether a window can be opened, and the one line that says why not. The window's library is built to draw through
/// X11 alone (its GLFW has no Wayland backend), and it ends the process with a signal when its display does not open,
/// so the display is named here and opened (<see cref="DisplayConnection.Open(out string?)"/>) before the library is
/// asked for a window, and before the app makes anything on the disk.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The exit code when no window can be opened, as the manual page gives it.</summary>
    public const int ExitCode = 3;

    public const string NoDisplayLine = "no display: set DISPLAY or use --headless";

    /// <summary>Whether an X display is named at all: on X11 systems by DISPLAY; other systems always have a desktop.</summary>
    public static bool HasDisplay() => HasDisplay(UsesX11, Environment.GetEnvironmentVariable);

    public static bool HasDisplay(bool x11System, Func<string, string?> env) => !x11System || !string.IsNullOrEmpty(env("DISPLAY"));

    /// <summary>Whether windows are X11 windows here: Linux and the BSDs; Windows and macOS have a desktop of their own.</summary>
    public static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>
    /// Null when DISPLAY names a display to try; else the line that says what is missing and what to do. A Wayland
    /// session without XWayland names only WAYLAND_DISPLAY, which the window cannot use.
    /// </summary>
    public static string? NamingProblem(Func<string, string?> env)
    {
        string? display = env("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            string? wayland = env("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland) ? NoDisplayLine
                : $"no X display: the window draws through X11 and this is a Wayland session (WAYLAND_DISPLAY={Shown(wayland)}) without DISPLAY; "
                  + "run the app under XWayland (install it, or turn it on in your desktop, and set DISPLAY, often :0), or use --headless";
        }
        return XDisplayName.Parse(display) == null
            ? $"DISPLAY={Shown(display)} is not an X display name (one looks like :0 or host:0.0); set it to a running X server's, or use --headless"
            : null;
    }

    /// <summary>The line for a display that is named but does not answer.</summary>
    public static string NotAnsweringLine(string display)
    {
        string where = XDisplayName.Parse(display) is { } name ? $" at {name.Where}" : "";
        return $"the X display {Shown(display)} (DISPLAY) does not answer: no X server is listening{where}, or it refused this app; "
            + "start one or set DISPLAY to a running one, or use --headless";
    }

    /// <summary>The line for a system without the X client library that the window and this check need.</summary>
    public static string NoXLibraryLine(string library) =>
        $"the X client library {library} is not installed: the window needs it (Debian: apt-get install libx11-6), or use --headless";

    /// <summary>
    /// The one line logged when the X server goes away under a running window: what was kept, and that the app ends.
    /// </summary>
    public static string LostLine(string display, bool saved) =>
        $"the X display {Shown(display)} went away (its server ended or the connection broke): the app ends"
        + (saved ? "; the window's place and every pending setting were saved" : "; not every pending setting reached the disk in time");

    /// <summary>An environment value as a line shows it: control characters (a newline would forge a line of its own) as '?', cut when long.</summary>
    private static string Shown(string value)
    {
        var chars = value.Length > 80 ? value[..80].ToCharArray() : value.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars) + (value.Length > 80 ? "…" : "");
    }
}
