using System.Diagnostics;

namespace App.Tests.Support;

/// <summary>The app started as a child process from the test's own build of it, with its output captured.</summary>
public sealed class AppProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;
    private readonly List<string> _stdout = new();
    private readonly Task _reading;
    private readonly TaskCompletionSource _firstLine = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public AppProcess(params string[] args) : this(new Dictionary<string, string>(), args)
    {
    }

    /// <param name="environment">Variables set for the app on top of this process's own.</param>
    /// <param name="args">The app's command line.</param>
    public AppProcess(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "App.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        _process = Process.Start(start) ?? throw new InvalidOperationException("could not start the app");
        _stderr = _process.StandardError.ReadToEndAsync();
        _reading = Task.Run(async () =>
        {
            while (await _process.StandardOutput.ReadLineAsync() is { } line)
            {
                lock (_stdout) _stdout.Add(line);
                _firstLine.TrySetResult();
            }
            _firstLine.TrySetResult();
        });
    }

    public bool HasExited => _process.HasExited;

    /// <summary>Waits until the app has printed its first line (it is running) or ended.</summary>
    public void WaitUntilRunning() => Assert.True(_firstLine.Task.Wait(TimeSpan.FromSeconds(30)), "the app printed nothing within 30 s");

    /// <summary>Waits for the app to end; its exit code, every line of standard output and of standard error.</summary>
    public (int Code, IReadOnlyList<string> Out, IReadOnlyList<string> Err) Finish(double seconds = 60)
    {
        Assert.True(_process.WaitForExit(TimeSpan.FromSeconds(seconds)), $"the app did not end within {seconds} s");
        _reading.Wait(TimeSpan.FromSeconds(10));
        var err = _stderr.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        lock (_stdout) return (_process.ExitCode, _stdout.ToList(), err);
    }

    /// <summary>Ends the app the way a crash would: no chance to tidy up.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit(TimeSpan.FromSeconds(30));
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }
}
