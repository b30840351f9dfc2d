using System.Reflection;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>An operation bound to a button in a screen file: a component, the operation, and its argument if any.</summary>
public sealed class BoundOperation
{
    private readonly object?[]? _args;

    public BoundOperation(Component target, MethodInfo method, object? argument)
    {
        Target = target;
        Method = method;
        Argument = argument;
        _args = method.GetParameters().Length == 0 ? null : new[] { argument };
    }

    public Component Target { get; }
    public MethodInfo Method { get; }
    public object? Argument { get; }

    internal void Invoke() => Method.Invoke(Target, _args);
}
