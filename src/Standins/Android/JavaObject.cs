namespace Standins.Android;

/// <summary>An Android object reached through the bridge.</summary>
public abstract class JavaObject
{
    public abstract string ClassName { get; }

    /// <summary>Calls an instance method by name; returns its result (a string, number, bool, <see cref="JavaObject"/> or null).</summary>
    public abstract object? Call(string method, params object?[] args);

    public T? Call<T>(string method, params object?[] args) => (T?)Call(method, args);
}
