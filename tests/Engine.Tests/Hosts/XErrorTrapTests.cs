using Engine.Hosts;

namespace Engine.Tests.Hosts;

/// <summary>Xlib's error handler is one for the process: the trap takes its own connection's errors and no other's.</summary>
public class XErrorTrapTests
{
    private static readonly IntPtr Ours = 0x1000, Library = 0x2000;

    [Fact]
    public void Only_the_trapped_connections_errors_are_taken_and_the_first_is_kept()
    {
        var trap = new XErrorTrap(Ours);
        Assert.False(trap.Take(Library, 3, 20, 0));
        Assert.False(trap.Take(IntPtr.Zero, 3, 20, 0));
        Assert.Equal(0, trap.Errors);
        Assert.True(trap.Take(Ours, 3, 20, 0));
        Assert.True(trap.Take(Ours, 10, 131, 46));
        Assert.Equal(2, trap.Errors);
        Assert.Equal("error 3 on request 20.0", trap.FirstError);
    }

    [Fact]
    public void After_a_clear_the_next_error_is_the_first_again()
    {
        var trap = new XErrorTrap(Ours);
        trap.Take(Ours, 3, 20, 0);
        trap.Clear();
        Assert.Equal(0, trap.Errors);
        trap.Take(Ours, 10, 131, 46);
        Assert.Equal("error 10 on request 131.46", trap.FirstError);
    }

    [Fact]
    public void A_released_trap_takes_nothing_even_at_its_old_address()
    {
        // A connection opened after ours closed may be given the same address.
        var trap = new XErrorTrap(Ours);
        trap.Release();
        Assert.False(trap.Take(Ours, 3, 20, 0));
        Assert.Equal(IntPtr.Zero, trap.Display);
    }
}
