using System.Runtime.CompilerServices;

namespace Tools.Tests;

/// <summary>The tests run on the C library's storage calls, as the app does: a pipe in a file's place must not hold an open.</summary>
internal static class DesktopStorage
{
    [ModuleInitializer]
    internal static void Register() => Engine.Storage.LibcStorage.Register();
}
