namespace Standins.Os;

/// <summary>The program that opens URIs, and the arguments it needs before the URI.</summary>
/// <param name="Program">A bare name looked up on PATH, or a path.</param>
public sealed record OpenerCommand(string Program, IReadOnlyList<string> LeadingArguments)
{
    public OpenerCommand(string program) : this(program, Array.Empty<string>()) { }

    /// <summary>
    /// xdg-open on Linux and BSDs, open on macOS, rundll32's URL handler on Windows. Not explorer.exe:
    /// it exits with 1 even when it opened the URI, which would hide real failures.
    /// </summary>
    public static OpenerCommand ForCurrentOs()
    {
        if (OperatingSystem.IsWindows()) return new OpenerCommand("rundll32.exe", ["url.dll,FileProtocolHandler"]);
        if (OperatingSystem.IsMacOS()) return new OpenerCommand("open");
        return new OpenerCommand("xdg-open");
    }
}
