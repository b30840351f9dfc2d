using Engine;
using Engine.Scenes;

namespace Screenshots;

/// <summary>What a <see cref="ScreenWalk"/> runs on: the window of a screenshot session, or a headless host.</summary>
public interface IWalkStage
{
    Player Player { get; }

    /// <summary>Runs frames on the stage's clock.</summary>
    void Frames(int n);

    /// <summary>Taps the object at its centre through the input path, and runs the press and release frames.</summary>
    void TapAt(GameObject o);

    /// <summary>Takes the picture of a state found (checked and written, or only noted).</summary>
    void Shot(string name);
}
