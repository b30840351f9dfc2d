namespace App.Platform;

/// <summary>Hands a URI to the device's default handler (the store app for "market:" links); fire and forget.</summary>
public interface IExternalUriOpener
{
    void OpenUri(string uri);
}
