using System.Collections.Frozen;
using System.Diagnostics;
using Engine.Logging;
using Engine.Timing;

namespace Standins.Os;

/// <summary>
/// Opens URIs with the desktop's own opener (xdg-open, open, rundll32). Only a short list of
/// schemes may leave the app; the URI is handed over as one argv entry, never through a shell.
/// The opener runs and is waited for on a background task; its outcome is logged and reported on
/// the main thread.
/// </summary>
public sealed class SystemUriOpener : IUriOpener
{
    private static readonly FrozenSet<string> Allowed =
        new[] { "robloxmobile", "market", "https", "mailto" }.ToFrozenSet(StringComparer.OrdinalIgnoreCase);

    private readonly MainThreadQueue _mainThread;
    private readonly ILog _log;
    private readonly OpenerCommand _command;
    private readonly ExecutableLocator _locator;

    /// <summary>Uses this OS's opener, found on the process's PATH.</summary>
    public SystemUriOpener(MainThreadQueue mainThread, ILog log)
        : this(mainThread, log, OpenerCommand.ForCurrentOs(), Environment.GetEnvironmentVariable)
    {
    }

    /// <param name="getenv">Where PATH is read from to find <paramref name="command"/>.</param>
    public SystemUriOpener(MainThreadQueue mainThread, ILog log, OpenerCommand command, Func<string, string?> getenv)
    {
        _mainThread = mainThread;
        _log = log;
        _command = command;
        _locator = new ExecutableLocator(getenv);
    }

    /// <summary>The schemes that may be opened; anything else is refused.</summary>
    public static IReadOnlyCollection<string> AllowedSchemes => Allowed;

    public void Open(string uri, Action<UriOpenResult>? done = null)
    {
        string? refusal = RefusalReason(uri);
        if (refusal is not null)
        {
            Finish(UriOpenResult.Refused(refusal), done);
            return;
        }

        string? program = _locator.Find(_command.Program);
        if (program is null)
        {
            Finish(UriOpenResult.Failed($"{_command.Program} not found on PATH for {uri}"), done);
            return;
        }

        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (string argument in _command.LeadingArguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(uri);
        _ = Task.Run(() => RunAsync(start, uri, done));
    }

    /// <summary>Why <paramref name="uri"/> may not be opened, or null when it may.</summary>
    private static string? RefusalReason(string? uri)
    {
        if (string.IsNullOrEmpty(uri)) return "'' is not an absolute URI";
        foreach (char c in uri)
        {
            // Control characters have no place in a URI and would break the log line and some openers.
            if (char.IsControl(c)) return "URI contains control characters";
        }
        if (!AbsoluteUri.TryGetScheme(uri, out string scheme)) return $"'{uri}' is not an absolute URI";
        return Allowed.Contains(scheme) ? null : $"scheme '{scheme}' is not allowed";
    }

    private async Task RunAsync(ProcessStartInfo start, string uri, Action<UriOpenResult>? done)
    {
        UriOpenResult result;
        try
        {
            using Process? process = Process.Start(start);
            if (process is null)
            {
                result = UriOpenResult.Failed($"{_command.Program} did not start for {uri}");
            }
            else
            {
                await process.WaitForExitAsync().ConfigureAwait(false);
                result = process.ExitCode == 0
                    ? UriOpenResult.Opened
                    : UriOpenResult.Failed($"{_command.Program} exited with code {process.ExitCode} for {uri}");
            }
        }
        catch (Exception e)
        {
            // Whatever went wrong here, the caller must still hear about it on the main thread.
            result = UriOpenResult.Failed($"could not start {_command.Program} for {uri}: {e.Message}");
        }
        Finish(result, done);
    }

    /// <summary>Logs and reports on the main thread, even when the outcome is known at once, so callers see one order.</summary>
    private void Finish(UriOpenResult result, Action<UriOpenResult>? done)
    {
        _mainThread.Post(() =>
        {
            if (result.Status == UriOpenStatus.Refused) _log.Line("open refused: " + result.Message);
            else if (result.Status == UriOpenStatus.Failed) _log.Line("open failed: " + result.Message);
            done?.Invoke(result);
        });
    }
}
