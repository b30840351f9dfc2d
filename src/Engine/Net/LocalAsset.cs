namespace Engine.Net;

/// <summary>Reads packaged assets from disk and describes the result the way a transfer would.</summary>
public static class LocalAsset
{
    /// <summary>Status is 0 on success as well: no server answered.</summary>
    public static TransferResult Read(string path)
    {
        try
        {
            return new TransferResult(HttpOutcome.Success, 0, File.ReadAllBytes(path), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or System.Security.SecurityException)
        {
            // A missing asset behaves like an unreachable host: nothing was exchanged.
            return TransferResult.ConnectionError($"cannot read {path}: {e.Message}");
        }
    }
}
