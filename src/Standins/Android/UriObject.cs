namespace Standins.Android;

/// <summary>An "android.net.Uri": the text it was parsed from. Like Android's parse, any text is accepted.</summary>
public sealed class UriObject : JavaObject
{
    public UriObject(string text) => Text = text;

    public string Text { get; }

    public override string ClassName => AndroidNames.UriClass;

    /// <summary>The scheme before the first ':', or null for a relative reference.</summary>
    public string? Scheme
    {
        get
        {
            int colon = Text.IndexOf(':');
            int slash = Text.IndexOfAny(['/', '?', '#']);
            return colon > 0 && (slash < 0 || colon < slash) ? Text[..colon] : null;
        }
    }

    public override object? Call(string method, params object?[] args)
    {
        args ??= [null];
        switch (method)
        {
            case "toString" when args.Length == 0: return Text;
            case "getScheme" when args.Length == 0: return Scheme;
            default: throw BridgeArgs.NoMethod(ClassName, method, args);
        }
    }

    public override string ToString() => Text;
}
