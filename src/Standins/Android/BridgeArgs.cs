namespace Standins.Android;

/// <summary>Argument checks of the desktop classes: a call whose arguments match no signature fails like a missing method.</summary>
internal static class BridgeArgs
{
    public static BridgeException NoMethod(string className, string method, object?[] args) =>
        new($"java.lang.NoSuchMethodError: no method {method}({Describe(args)}) in class {className}");

    public static BridgeException NoStaticMethod(string className, string method, object?[] args) =>
        new($"java.lang.NoSuchMethodError: no static method {method}({Describe(args)}) in class {className}");

    public static void Count(string className, string method, object?[] args, int count)
    {
        if (args.Length != count) throw NoMethod(className, method, args);
    }

    /// <summary>Argument <paramref name="i"/> as a string (Java strings may be null).</summary>
    public static string? Str(string className, string method, object?[] args, int i) =>
        args[i] switch
        {
            null => null,
            string s => s,
            _ => throw NoMethod(className, method, args),
        };

    /// <summary>Argument <paramref name="i"/> as a non-null string; a null one fails as Java's NullPointerException would.</summary>
    public static string NonNullStr(string className, string method, object?[] args, int i) =>
        Str(className, method, args, i) ?? throw new BridgeException($"java.lang.NullPointerException: {className}.{method} got a null string");

    /// <summary>Argument <paramref name="i"/> as an object of a desktop class (or null).</summary>
    public static T? Obj<T>(string className, string method, object?[] args, int i) where T : JavaObject =>
        args[i] switch
        {
            null => null,
            T t => t,
            _ => throw NoMethod(className, method, args),
        };

    public static string Describe(object?[] args) =>
        string.Join(", ", args.Select(a => a switch
        {
            null => "null",
            string => "String",
            JavaObject o => o.ClassName,
            _ => a.GetType().Name,
        }));
}
