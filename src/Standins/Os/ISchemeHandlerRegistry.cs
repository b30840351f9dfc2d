namespace Standins.Os;

/// <summary>Answers whether the desktop has an application registered for a URI scheme.</summary>
public interface ISchemeHandlerRegistry
{
    /// <summary>True when some installed application claims <paramref name="scheme"/> (without the colon).</summary>
    bool HasHandler(string scheme);
}
