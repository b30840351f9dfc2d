namespace Standins.Os;

/// <summary>Picks the scheme-handler lookup that matches the operating system we run on.</summary>
public static class SchemeHandlerRegistry
{
    /// <summary>
    /// The registry for this OS: the Windows registry, macOS Launch Services, or the XDG
    /// MIME-applications files elsewhere. <paramref name="getenv"/> defaults to the process environment.
    /// </summary>
    public static ISchemeHandlerRegistry ForCurrentOs(Func<string, string?>? getenv = null)
    {
        if (OperatingSystem.IsWindows())
            return new WindowsSchemeHandlerRegistry(new WindowsRegistryReader());
        if (OperatingSystem.IsMacOS())
            return new MacSchemeHandlerRegistry(new OsaScriptMacWorkspace());
        return new XdgSchemeHandlerRegistry(getenv ?? Environment.GetEnvironmentVariable);
    }
}
