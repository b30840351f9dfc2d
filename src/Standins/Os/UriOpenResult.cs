namespace Standins.Os;

/// <summary>Outcome of one <see cref="IUriOpener.Open"/> call.</summary>
/// <param name="Message">Why it was refused or failed; empty when opened.</param>
public sealed record UriOpenResult(UriOpenStatus Status, string Message)
{
    public static UriOpenResult Opened { get; } = new(UriOpenStatus.Opened, string.Empty);

    public static UriOpenResult Refused(string message) => new(UriOpenStatus.Refused, message);

    public static UriOpenResult Failed(string message) => new(UriOpenStatus.Failed, message);
}
