namespace Standins.Intents;

/// <summary>The desktop's clipboard as the share sheet's Copy target uses it.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The last text this app put on the clipboard, or null.</summary>
    string? Text { get; }
}
