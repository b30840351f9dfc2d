namespace Engine.Input;

public enum PointerEventKind { Down, Up, Move }

/// <summary>A pointer event in screen pixels, y measured from the bottom of the screen.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, float X, float Y);
