namespace Engine.Hosts;

/// <summary>Runs a player's frames: the headless host on a manual clock, the window host on a real one.</summary>
public interface IHost
{
    Player Player { get; }

    /// <summary>Runs one frame.</summary>
    void RunFrame();

    /// <summary>Runs until the app quits or <paramref name="maxFrames"/> frames have run (no limit when null). Returns the exit code.</summary>
    int Run(long? maxFrames = null);
}
