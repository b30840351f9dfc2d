namespace Engine.Tests.Os;

/// <summary>Writes small /bin/sh programs that stand in for xdg-open or osascript.</summary>
public static class FakeProgram
{
    /// <summary>
    /// A program that appends each argument on its own line to <paramref name="recordFile"/>, prints
    /// <paramref name="stdout"/> and exits with <paramref name="exitCode"/>. It only uses shell builtins
    /// and expands its arguments solely as quoted "$@", so it can never execute what it is given.
    /// </summary>
    public static string Write(string dir, string name, string recordFile, int exitCode = 0, string stdout = "")
    {
        string path = Path.Combine(dir, name);
        string script =
            "#!/bin/sh\n" +
            $"for a in \"$@\"; do printf '%s\\n' \"$a\"; done >> '{recordFile}'\n" +
            (stdout.Length > 0 ? $"printf '%s\\n' '{stdout}'\n" : "") +
            $"exit {exitCode}\n";
        File.WriteAllText(path, script);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }
}
