using System.Reflection;
using System.Runtime.Loader;

namespace App.Platform.Scenario;

/// <summary>
/// A collectible load context holding one fresh copy of the app's assembly, so each run of a scenario starts
/// with the app's class-wide values at their initial state. Everything else (the engine, the stand-ins, the
/// framework) resolves from the default context, so their types are the ones the runner itself uses.
/// </summary>
public sealed class AppLoadContext : AssemblyLoadContext
{
    public const string EntryTypeName = "App.Platform.Scenario.ScenarioApp";

    public AppLoadContext(string name) : base(name, isCollectible: true) { }

    /// <summary>Null sends every dependency to the default context.</summary>
    protected override Assembly? Load(AssemblyName assemblyName) => null;

    /// <summary>Loads a fresh copy of the app from <paramref name="appAssemblyPath"/> and returns its scenario entry type.</summary>
    public Type LoadEntry(string appAssemblyPath)
    {
        var assembly = LoadFromAssemblyPath(appAssemblyPath);
        return assembly.GetType(EntryTypeName, throwOnError: false)
            ?? throw new InvalidOperationException($"{appAssemblyPath} has no type {EntryTypeName}");
    }

    /// <summary>Where the app's assembly is, as loaded in the default context.</summary>
    public static string DefaultAppAssemblyPath()
    {
        string path = typeof(AppLoadContext).Assembly.Location;
        if (path.Length == 0)
            path = Path.Combine(AppContext.BaseDirectory, typeof(AppLoadContext).Assembly.GetName().Name + ".dll");
        return path;
    }
}
