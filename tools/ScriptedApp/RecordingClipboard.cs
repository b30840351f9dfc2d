using Standins.Intents;

namespace ScriptedApp;

/// <summary>A clipboard of scripted runs: it keeps what was copied and never touches the desktop's own.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _texts = new();

    public IReadOnlyList<string> Texts => _texts;

    public string? Text => _texts.Count > 0 ? _texts[^1] : null;

    public void SetText(string text) => _texts.Add(text);
}
