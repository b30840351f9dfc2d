namespace Engine.Watch;

/// <summary>Where the content's problems are shown to the designer, over the screen.</summary>
public interface IProblemsView
{
    /// <summary>Shows the lines ("file: place: message"), replacing any shown before.</summary>
    void Show(IReadOnlyList<string> problems);

    /// <summary>Shows what a clean change holds that the running app takes only when started again, replacing anything shown before.</summary>
    void ShowRestartNotes(IReadOnlyList<string> notes);

    /// <summary>Takes the problems away; nothing when none are shown.</summary>
    void Hide();
}
