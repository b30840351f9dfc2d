namespace App.Tests.Ads;

/// <summary>Subscribes by its own operations, so that equal callbacks share a target and an operation.</summary>
public sealed class CallbackRecorder
{
    private readonly List<string>? _shared;

    public CallbackRecorder(List<string>? shared = null, string name = "") { _shared = shared; Name = name; }

    public string Name { get; }
    public List<string> Calls { get; } = new();

    public void Ok() => Add("ok");
    public void No() => Add("no");

    private void Add(string what)
    {
        Calls.Add(what);
        _shared?.Add(Name.Length == 0 ? what : Name + ":" + what);
    }
}
