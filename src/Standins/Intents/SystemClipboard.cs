using Raylib_cs;

namespace Standins.Intents;

/// <summary>
/// The desktop clipboard: through the host's setter when it gives one, else through raylib while its window
/// is open; without a window (headless runs) the text is only kept in <see cref="Text"/>.
/// </summary>
public sealed class SystemClipboard : IClipboard
{
    private readonly Action<string>? _hostSetter;
    private bool _noNativeLibrary;

    /// <param name="hostSetter">Puts text on the real clipboard; the window host passes raylib's SetClipboardText.</param>
    public SystemClipboard(Action<string>? hostSetter = null) => _hostSetter = hostSetter;

    public string? Text { get; private set; }

    public void SetText(string text)
    {
        Text = text;
        if (_hostSetter != null)
        {
            _hostSetter(text);
            return;
        }
        if (_noNativeLibrary) return;
        try
        {
            if (Raylib.IsWindowReady()) Raylib.SetClipboardText(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without the native library there is no window either: the text stays ours alone.
            _noNativeLibrary = true;
        }
    }
}
