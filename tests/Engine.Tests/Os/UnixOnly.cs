namespace Engine.Tests.Os;

/// <summary>A fact that needs /bin/sh to run its fake programs; skipped on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "fake programs are /bin/sh scripts";
    }
}

/// <summary>A theory that needs /bin/sh to run its fake programs; skipped on Windows.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "fake programs are /bin/sh scripts";
    }
}
