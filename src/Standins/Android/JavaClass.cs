namespace Standins.Android;

/// <summary>A handle on an Android class, by name.</summary>
public abstract class JavaClass
{
    public abstract string Name { get; }

    /// <summary>Calls a static method by name.</summary>
    public abstract object? CallStatic(string method, params object?[] args);

    /// <summary>Reads a static field by name.</summary>
    public abstract object? GetStatic(string field);

    public T? CallStatic<T>(string method, params object?[] args) => (T?)CallStatic(method, args);

    public T? GetStatic<T>(string field) => (T?)GetStatic(field);
}
