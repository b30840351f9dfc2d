/*
 * Appends each text set to a list whose last entry is the current text, null until the first one.
 */
using Standins.Intents;

namespace App.Tests.Harness;

/// <summary>A clipboard that only remembers.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = new();
    public string? Text => Texts.Count == 0 ? null : Texts[^1];
    public void SetText(string text) => Texts.Add(text);
}
