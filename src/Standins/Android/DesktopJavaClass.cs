/*
 * Keeps one registered class as tables of delegates and values, so static calls and field reads
 * are dictionary lookups by Java name. DesktopAndroidBridge creates it, hands it out as a
 * JavaClass and uses New for construction. Lookups that miss throw BridgeException, while a failed
 * construction gives null.
 */
namespace Standins.Android;

/// <summary>A class of the desktop bridge: an optional constructor, static fields and static methods by name.</summary>
internal sealed class DesktopJavaClass : JavaClass
{
    private readonly Func<object?[], JavaObject?>? _constructor;
    private readonly IReadOnlyDictionary<string, object?> _fields;
    private readonly IReadOnlyDictionary<string, Func<object?[], object?>> _statics;

    public DesktopJavaClass(string name, Func<object?[], JavaObject?>? constructor,
        IReadOnlyDictionary<string, object?>? fields, IReadOnlyDictionary<string, Func<object?[], object?>>? statics)
    {
        Name = name;
        _constructor = constructor;
        _fields = fields ?? new Dictionary<string, object?>();
        _statics = statics ?? new Dictionary<string, Func<object?[], object?>>();
    }

    public override string Name { get; }

    public override object? CallStatic(string method, params object?[] args)
    {
        args ??= [null];
        if (!_statics.TryGetValue(method, out var call)) throw BridgeArgs.NoStaticMethod(Name, method, args);
        return call(args);
    }

    public override object? GetStatic(string field)
    {
        // A field registered with a null value is found and returns null; only an absent name
        // throws.
        if (!_fields.TryGetValue(field, out var value))
            throw new BridgeException($"java.lang.NoSuchFieldError: no static field {field} in class {Name}");
        return value;
    }

    /// <summary>A new object, or null when the class has no constructor for these arguments.</summary>
    public JavaObject? New(object?[] args)
    {
        if (_constructor == null) return null;
        // Turns a constructor's BridgeException, such as the one NewIntent throws for three
        // arguments, into the null that NewObject promises. Exceptions of other types still reach
        // the caller.
        try { return _constructor(args); }
        catch (BridgeException) { return null; }
    }
}
