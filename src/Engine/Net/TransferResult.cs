namespace Engine.Net;

/// <summary>How a transfer ended, computed off the main thread and applied to its request on it.</summary>
public readonly record struct TransferResult(HttpOutcome Outcome, int StatusCode, byte[]? Body, string? Error)
{
    public static TransferResult ConnectionError(string error) => new(HttpOutcome.ConnectionError, 0, null, error);

    public void ApplyTo(HttpRequest request) => request.Complete(Outcome, StatusCode, Body, Error);
}
