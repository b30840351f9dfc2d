namespace Engine.Input;

/// <summary>A key that went down, with the modifiers held; named as in screen files and scenarios ("Right", "Shift+Tab", "Ctrl+Plus").</summary>
public readonly record struct KeyStroke(Key Key, KeyMods Mods = KeyMods.None)
{
    private static readonly (string Name, KeyStroke Stroke)[] Names =
    {
        ("Left", new(Key.Left)), ("Right", new(Key.Right)), ("Up", new(Key.Up)), ("Down", new(Key.Down)),
        ("PageUp", new(Key.PageUp)), ("PageDown", new(Key.PageDown)), ("Home", new(Key.Home)), ("End", new(Key.End)),
        ("Tab", new(Key.Tab)), ("Shift+Tab", new(Key.Tab, KeyMods.Shift)), ("Enter", new(Key.Enter)), ("Space", new(Key.Space)),
        ("Escape", new(Key.Escape)), ("Ctrl+Plus", new(Key.Plus, KeyMods.Ctrl)), ("Ctrl+Minus", new(Key.Minus, KeyMods.Ctrl)),
        ("Ctrl+0", new(Key.Zero, KeyMods.Ctrl)), ("F1", new(Key.F1)), ("Ctrl+?", new(Key.Question, KeyMods.Ctrl)),
        ("Ctrl+Q", new(Key.Q, KeyMods.Ctrl)),
    };

    /// <summary>Every name a key can be given by, in the order documented.</summary>
    public static IEnumerable<string> KnownNames => Names.Select(n => n.Name);

    /// <summary>The names of the keys a screen file may give a button.</summary>
    public static IEnumerable<string> ButtonNames => Names.Where(n => n.Stroke.IsForButtons).Select(n => n.Name);

    /// <summary>
    /// Whether a screen file may give the key to a button: the arrows and the page keys. Tab, Enter, Space, Escape
    /// and the Ctrl chords keep their meaning everywhere, so a button given one would take it from the keyboard.
    /// </summary>
    public bool IsForButtons => Mods == KeyMods.None && Key is Key.Left or Key.Right or Key.Up or Key.Down or Key.PageUp or Key.PageDown or Key.Home or Key.End;

    /// <summary>The stroke a name stands for (exact spelling); false for an unknown name.</summary>
    public static bool TryParse(string name, out KeyStroke stroke)
    {
        foreach (var (n, s) in Names)
            if (n == name)
            {
                stroke = s;
                return true;
            }
        stroke = default;
        return false;
    }

    public override string ToString()
    {
        foreach (var (n, s) in Names)
            if (s == this) return n;
        return Mods == KeyMods.None ? Key.ToString() : $"{Mods.ToString().Replace(", ", "+")}+{Key}";
    }
}
