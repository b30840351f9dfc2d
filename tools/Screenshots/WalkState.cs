namespace Screenshots;

/// <summary>
/// One state a walk found: its screen, its shot's name, what tells it from the others (the open dialogs, the
/// buttons on show, the guide's page) and the buttons pressed, by their paths, to reach it from the screen's load.
/// </summary>
public sealed record WalkState(string Screen, string Shot, string Key, IReadOnlyList<string> Presses)
{
    public override string ToString() => Presses.Count == 0 ? Screen : $"{Screen} after {string.Join(", ", Presses)}";
}
