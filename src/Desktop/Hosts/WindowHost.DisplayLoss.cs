namespace Engine.Hosts;

// The X server going away under the window: the one line, the last placement and every pending state write kept.
public sealed partial class WindowHost
{
    /// <summary>How long the end waits for the state writes to reach the disk before the process goes.</summary>
    private static readonly TimeSpan LostFlushBound = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Called from Xlib's I/O error handler, inside whatever X call found the connection broken (on the main thread,
    /// where every X call of the app and of its window library is made); the process ends when it returns. The server
    /// cannot be asked anything, so the placement kept is the last one the frames saw (<see cref="FollowPlacement"/>
    /// samples it every <see cref="PlacementSampleFrames"/> frames).
    /// </summary>
    private void OnDisplayLost()
    {
        if (_options.Placement is { } file && _options.Device == null && _window is { IsShown: true } && _lastNormal is { } normal)
            file.Write(normal with { Maximized = _maximized });
        bool saved = Player.StateWriter.FlushPending(LostFlushBound);
        Player.Log.Line(DisplayCheck.LostLine(_window?.Display.Name ?? "", saved));
    }
}
