namespace Engine.Hosts;

/// <summary>Whether a window can be opened at all; without an X or Wayland server the native library would crash.</summary>
public static class DisplayCheck
{
    public const string NoDisplayLine = "no display: set DISPLAY or use --headless";

    public static bool HasDisplay() => HasDisplay(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable);

    /// <summary>On X11/Wayland systems a display is named by DISPLAY or WAYLAND_DISPLAY; other systems always have one.</summary>
    public static bool HasDisplay(bool unixDesktop, Func<string, string?> env) =>
        !unixDesktop || !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
}
