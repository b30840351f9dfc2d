using System.ComponentModel;
using System.Diagnostics;

namespace Standins.Os;

/// <summary>
/// Queries NSWorkspace through a JavaScript-for-Automation helper run by osascript. The URL travels
/// as a command-line argument to the script's run handler, so no part of it is ever parsed as code.
/// </summary>
public sealed class OsaScriptMacWorkspace : IMacWorkspace
{
    /// <summary>The helper: prints the handler application's path, or nothing.</summary>
    public const string Script =
        "ObjC.import('AppKit');\n" +
        "function run(argv) {\n" +
        "  var url = $.NSURL.URLWithString(argv[0]);\n" +
        "  if (url.isNil()) return '';\n" +
        "  var app = $.NSWorkspace.sharedWorkspace.URLForApplicationToOpenURL(url);\n" +
        "  return app.isNil() ? '' : ObjC.unwrap(app.path);\n" +
        "}\n";

    private readonly string _osascriptPath;
    private readonly TimeSpan _timeout;

    /// <param name="osascriptPath">The osascript binary; replaceable so the output handling can be exercised anywhere.</param>
    /// <param name="timeout">How long a hung helper may block the caller before it counts as "no handler".</param>
    public OsaScriptMacWorkspace(string osascriptPath = "/usr/bin/osascript", TimeSpan? timeout = null)
    {
        _osascriptPath = osascriptPath;
        _timeout = timeout ?? TimeSpan.FromSeconds(5);
    }

    /// <summary>How the helper is started for <paramref name="url"/>; the URL is always the last, separate argument.</summary>
    public ProcessStartInfo CreateStartInfo(string url)
    {
        var info = new ProcessStartInfo(_osascriptPath)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        info.ArgumentList.Add("-l");
        info.ArgumentList.Add("JavaScript");
        info.ArgumentList.Add("-e");
        info.ArgumentList.Add(Script);
        info.ArgumentList.Add(url);
        return info;
    }

    public string? ApplicationPathForUrl(string url)
    {
        Process? process;
        try
        {
            process = Process.Start(CreateStartInfo(url));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
        if (process is null) return null;

        using (process)
        {
            process.StandardInput.Close();
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            // Drained only so a chatty helper cannot block on a full pipe.
            Task<string> errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(_timeout) || !Task.WaitAll([output, errors], _timeout))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { /* already gone */ }
                return null;
            }
            if (process.ExitCode != 0) return null;
            string path = output.Result.Trim();
            return path.Length == 0 ? null : path;
        }
    }
}
