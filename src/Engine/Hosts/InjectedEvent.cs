using Engine.Input;

namespace Engine.Hosts;

public enum InjectedKind { Move, Down, Up, Back, Scroll, Key }

/// <summary>A queued event; for a scroll, X holds the notches; a key's stroke is <see cref="Stroke"/>.</summary>
public readonly record struct InjectedEvent(InjectedKind Kind, float X, float Y, KeyStroke Stroke = default);
