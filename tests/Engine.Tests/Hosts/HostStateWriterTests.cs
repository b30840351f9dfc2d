using Engine.Device;
using Engine.Hosts;
using Engine.Logging;
using Engine.Storage;
using Engine.Tests.Support;
using Engine.Timing;
using ScriptedApp;

namespace Engine.Tests.Hosts;

/// <summary>The host owns the end of the run's writes: closing it waits for the state files still being written.</summary>
public sealed class HostStateWriterTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A disk whose file flushes wait until the test lets them through.</summary>
    private sealed class HeldSync : IDiskSync, IDisposable
    {
        public SemaphoreSlim Entered { get; } = new(0);
        public SemaphoreSlim Release { get; } = new(0);

        public void SyncFile(FileStream file)
        {
            Entered.Release();
            Assert.True(Release.Wait(Patience), "the test never let the write through");
        }

        public void SyncFolder(string folder) { }

        public void Dispose()
        {
            Entered.Dispose();
            Release.Dispose();
        }
    }

    [Fact]
    public void Disposing_the_headless_host_returns_only_once_the_write_in_progress_is_on_the_disk()
    {
        using var screens = new ScreenFolder();
        using var data = new TempFolder();
        using var sync = new HeldSync();
        var log = new MemoryLog();
        var player = new Player(new PlayerOptions
        {
            Device = new DeviceInfo { DataPath = data.Path },
            Content = screens.Content,
            ComponentTypes = static _ => null,
            HostServices = new HostServices
            {
                Prefs = new MemoryPreferences(),
                Http = new FakeHttpClient(() => 0),
                Reachability = new SettableReachability(),
                Log = log,
                MainThread = new MainThreadQueue(),
                StateWriter = new StateFileWriter(log, sync),
            },
        });
        var host = new HeadlessHost(player, new ManualClock());
        var file = new TextScaleFile(data.Path, log, player.StateWriter);
        file.Write(1.5f);
        Assert.True(sync.Entered.Wait(Patience));

        using var closed = new ManualResetEventSlim();
        new Thread(() => { host.Dispose(); closed.Set(); }).Start();
        // While the write is held the close cannot end, however long it is given; a close that does not wait ends at once.
        Assert.False(closed.Wait(TimeSpan.FromMilliseconds(200)), "the host closed while its writer was still writing");
        sync.Release.Release();

        Assert.True(closed.Wait(Patience));
        Assert.Equal(1.5f, new TextScaleFile(data.Path, log, new StateFileWriter(log)).Read());
        Assert.Empty(log.Lines);
    }
}
