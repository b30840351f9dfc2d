namespace Engine.Hosts;

/// <summary>What the window's input connection brought since it was last read.</summary>
[Flags]
internal enum WindowInput
{
    None = 0,
    /// <summary>The pointer moved, entered or left, or the window changed or was uncovered: shown at the frame rate.</summary>
    Changed = 1,
    /// <summary>A press, a release, a key or a change of focus: a frame runs for it at once.</summary>
    Prompt = 2,
}
