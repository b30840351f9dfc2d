namespace Standins.Android;

/// <summary>The handle on a class that does not exist: every use fails as a bridge call fails.</summary>
internal sealed class MissingJavaClass : JavaClass
{
    private readonly string _why;

    public MissingJavaClass(string name, string why)
    {
        Name = name;
        _why = why;
    }

    public override string Name { get; }

    public override object? CallStatic(string method, params object?[] args) => throw Fail();

    public override object? GetStatic(string field) => throw Fail();

    private BridgeException Fail() => new($"java.lang.ClassNotFoundException: {Name}{_why}");
}
