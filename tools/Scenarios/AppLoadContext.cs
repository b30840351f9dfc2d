using System.Reflection;
using System.Runtime.Loader;

namespace Scenarios;

/// <summary>
/// A collectible load context holding one fresh copy of the app's assembly and of the scripted-app builder that
/// reaches into it, so each run of a scenario starts with the app's class-wide values at their initial state.
/// Everything else (the engine, the stand-ins, the framework) resolves from the default context, so their types
/// are the ones the runner itself uses.
/// </summary>
public sealed class AppLoadContext : AssemblyLoadContext
{
    public const string EntryTypeName = "ScriptedApp.AppPlayer";

    private readonly string _folder;
    private readonly string[] _fresh;

    /// <param name="folder">Where the app's and the builder's assemblies are.</param>
    public AppLoadContext(string name, string folder) : base(name, isCollectible: true)
    {
        _folder = folder;
        _fresh = [AppAssemblyName, EntryAssemblyName];
    }

    public static string AppAssemblyName => typeof(App.Platform.AppBoot).Assembly.GetName().Name!;
    public static string EntryAssemblyName => typeof(ScriptedApp.AppPlayer).Assembly.GetName().Name!;

    /// <summary>The app and the builder come fresh from the folder; null sends every other dependency to the default context.</summary>
    protected override Assembly? Load(AssemblyName assemblyName) =>
        Array.IndexOf(_fresh, assemblyName.Name) >= 0
            ? LoadFromAssemblyPath(Path.Combine(_folder, assemblyName.Name + ".dll"))
            : null;

    /// <summary>Loads fresh copies of the builder and the app and returns the builder's entry type.</summary>
    public Type LoadEntry()
    {
        var entry = LoadFromAssemblyName(new AssemblyName(EntryAssemblyName));
        return entry.GetType(EntryTypeName, throwOnError: false)
            ?? throw new InvalidOperationException($"{entry.Location} has no type {EntryTypeName}");
    }

    /// <summary>This context's copy of the app's assembly; loaded now if the entry has not needed it yet.</summary>
    public Assembly AppAssembly => LoadFromAssemblyName(new AssemblyName(AppAssemblyName));

    /// <summary>Where the app's assembly is, as loaded in the default context; the builder's is beside it.</summary>
    public static string DefaultFolder()
    {
        string path = typeof(App.Platform.AppBoot).Assembly.Location;
        return path.Length == 0 ? AppContext.BaseDirectory : Path.GetDirectoryName(path)!;
    }
}
