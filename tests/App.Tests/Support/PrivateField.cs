using System.Reflection;

namespace App.Tests.Support;

/// <summary>Reads and writes a component's private fields by their declared names, as the screen files name them.</summary>
public static class PrivateField
{
    public static T Get<T>(object target, string name) => (T)Find(target, name).GetValue(target)!;

    public static void Set<T>(object target, string name, T value) => Find(target, name).SetValue(target, value);

    private static FieldInfo Find(object target, string name)
    {
        for (var t = target.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (f != null) return f;
        }
        throw new Xunit.Sdk.XunitException($"{target.GetType().Name} has no field {name}");
    }
}
