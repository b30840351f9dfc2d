using Engine.Input;
using Engine.Timing;

namespace Scenarios;

/// <summary>Runs a scenario's app frame by frame on a virtual clock: headless, or in the real window.</summary>
public interface IScenarioHost : IDisposable
{
    ManualClock Clock { get; }

    /// <summary>Runs one frame: the first at time 0, each later one 1/60 s after the one before.</summary>
    void RunFrame();

    /// <summary>Presses and releases the pointer at a point (screen pixels, y from the bottom) and runs the frames that deliver it.</summary>
    void Tap(float x, float y);

    /// <summary>The back key goes down; runs the frame that delivers it.</summary>
    void Back();

    /// <summary>A key goes down and up through the host's keyboard path; runs the frames that deliver it.</summary>
    void Key(KeyStroke key);

    /// <summary>Writes the current frame as a PNG at the screen's exact size; false when this host draws nothing.</summary>
    bool SaveFrame(string path);
}
