namespace Engine.Hosts;

public enum InjectedKind { Move, Down, Up, Back, Scroll }

/// <summary>A queued event; for a scroll, X holds the notches.</summary>
public readonly record struct InjectedEvent(InjectedKind Kind, float X, float Y);
