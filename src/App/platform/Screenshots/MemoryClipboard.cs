using Standins.Intents;

namespace App.Platform.Screenshots;

/// <summary>A clipboard of this run only; the desktop's own is left alone.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }
    public void SetText(string text) => Text = text;
}
