using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>What ended a <see cref="FrameSleep.Until"/>.</summary>
internal enum WakeReason
{
    /// <summary>The deadline passed.</summary>
    Deadline,
    /// <summary>The input connection has something to read.</summary>
    Input,
    /// <summary>Another thread asked for a frame (<see cref="FrameSleep.Wake"/>).</summary>
    Woken,
}

/// <summary>
/// The main thread's sleep between frames on Linux: until a deadline, until the X connection it is given has
/// something to read, or until another thread calls <see cref="Wake"/> (work posted for the main thread, a signal
/// that closes the window). One eventfd and ppoll, so waking takes no lock and the wait allocates nothing.
/// </summary>
internal sealed unsafe class FrameSleep : IDisposable
{
    private const int EfdNonBlock = 0x800, EfdCloexec = 0x80000;
    private const short PollIn = 0x1, PollErr = 0x8, PollHup = 0x10, PollNval = 0x20;
    private const int Eintr = 4;

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc.so.6", EntryPoint = "eventfd")] private static extern int EventFd(uint initial, int flags);
    [DllImport("libc.so.6", EntryPoint = "ppoll", SetLastError = true)] private static extern int PPoll(PollFd* fds, nuint count, TimeSpec* timeout, void* signalMask);
    [DllImport("libc.so.6", EntryPoint = "read")] private static extern nint Read(int fd, void* buffer, nuint count);
    [DllImport("libc.so.6", EntryPoint = "write")] private static extern nint Write(int fd, void* buffer, nuint count);
    [DllImport("libc.so.6", EntryPoint = "close")] private static extern int Close(int fd);

    private int _eventFd;

    private FrameSleep(int eventFd) => _eventFd = eventFd;

    /// <summary>The sleep, or null where there is no eventfd (not Linux): the host then sleeps out each frame.</summary>
    public static FrameSleep? TryCreate()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            int fd = EventFd(0, EfdNonBlock | EfdCloexec);
            return fd < 0 ? null : new FrameSleep(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Ends the current or the next sleep; safe to call from any thread.</summary>
    public void Wake()
    {
        int fd = Volatile.Read(ref _eventFd);
        if (fd < 0) return;
        ulong one = 1;
        Write(fd, &one, sizeof(ulong));
    }

    /// <summary>
    /// Sleeps until <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp), until <paramref name="inputFd"/>
    /// (none when negative) can be read, or until <see cref="Wake"/>, whichever comes first.
    /// </summary>
    public WakeReason Until(long deadline, int inputFd)
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = _eventFd, Events = PollIn };
        fds[1] = new PollFd { Fd = inputFd, Events = PollIn };
        nuint count = inputFd >= 0 ? 2u : 1u;
        while (true)
        {
            long left = deadline - Stopwatch.GetTimestamp();
            if (left <= 0) return WakeReason.Deadline;
            long ns = (long)(left * (1e9 / Stopwatch.Frequency));
            var timeout = new TimeSpec { Seconds = ns / 1_000_000_000, Nanoseconds = ns % 1_000_000_000 };
            fds[0].Revents = fds[1].Revents = 0;
            int n = PPoll(fds, count, &timeout, null);
            if (n < 0)
            {
                if (Marshal.GetLastPInvokeError() == Eintr) continue;
                // A wait that cannot be made sleeps out the deadline, as the host did before it could wake.
                Thread.Sleep(TimeSpan.FromTicks(Math.Max(0, deadline - Stopwatch.GetTimestamp()) * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
                return WakeReason.Deadline;
            }
            if (n == 0) continue;
            if ((fds[0].Revents & PollIn) != 0)
            {
                ulong value;
                Read(_eventFd, &value, sizeof(ulong));
                return WakeReason.Woken;
            }
            // A connection that hung up or failed is the frame's reader's to find out; this sleep stops watching it.
            if ((fds[1].Revents & (PollErr | PollHup | PollNval)) != 0)
            {
                count = 1;
                continue;
            }
            return WakeReason.Input;
        }
    }

    public void Dispose()
    {
        int fd = Interlocked.Exchange(ref _eventFd, -1);
        if (fd >= 0) Close(fd);
    }
}
