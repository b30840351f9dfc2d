using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Hosts;

/// <summary>
/// Compiles the methods of the given types ahead of their first call, on a worker thread while the window
/// is being opened, so the first frame does not wait for the JIT. Only compiles; runs nothing. A native build
/// has nothing to compile and never calls it (<see cref="IsUseful"/>).
/// </summary>
public static class JitWarmup
{
    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private const string JitOnly = "Scans assemblies for their methods; only a JIT build calls it, and its types are all there.";

    /// <summary>False in a native build, where every method was compiled ahead and none can be prepared.</summary>
    public static bool IsUseful => RuntimeFeature.IsDynamicCodeCompiled;

    /// <summary>Compiles every non-generic method and constructor of the types in the namespaces starting with a prefix.</summary>
    [RequiresUnreferencedCode(JitOnly)]
    public static int Prepare(Assembly assembly, params string[] namespacePrefixes)
    {
        int n = 0;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters || t.IsInterface || !Matches(t.Namespace, namespacePrefixes)) continue;
            foreach (var m in t.GetMethods(All)) n += Compile(m);
            foreach (var c in t.GetConstructors(All)) n += Compile(c);
        }
        return n;
    }

    private static bool Matches(string? ns, string[] prefixes)
    {
        if (ns == null) return false;
        foreach (var p in prefixes)
            if (ns.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    [RequiresUnreferencedCode(JitOnly)]
    private static int Compile(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || m.GetMethodBody() == null) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            return 0;
        }
    }
}
