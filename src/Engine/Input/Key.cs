namespace Engine.Input;

/// <summary>The keys the player acts on, whatever keyboard the host reads them from.</summary>
public enum Key { Left, Right, Up, Down, PageUp, PageDown, Home, End, Tab, Enter, Space, Escape, Plus, Minus, Zero, F1, F12, Q, Question }

/// <summary>Modifiers held when a key went down.</summary>
[Flags]
public enum KeyMods { None = 0, Shift = 1, Ctrl = 2 }
