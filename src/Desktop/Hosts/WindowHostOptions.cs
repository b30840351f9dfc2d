using Engine.Device;
using Engine.Timing;

namespace Engine.Hosts;

/// <summary>How a <see cref="WindowHost"/> runs: which screen, which clock, which input.</summary>
public sealed class WindowHostOptions
{
    /// <summary>
    /// A simulated device: the player's screen is its exact pixel size, drawn scaled (aspect kept, centred) into
    /// the window. Null: the player's screen is the window's own drawable size and follows its resizing.
    /// </summary>
    public DeviceProfile? Device { get; init; }

    /// <summary>
    /// A virtual clock for scripted runs: each frame advances it by one frame (1/60 s at 60 frames per second;
    /// the first frame runs at its current time) and frames are not paced. Null: real time, paced to the app's frame rate.
    /// </summary>
    public ManualClock? VirtualClock { get; init; }

    /// <summary>Whether the mouse and keyboard reach the player; scripted runs may turn it off to stay reproducible.</summary>
    public bool UserInput { get; init; } = true;

    /// <summary>Whether the window's focus is reported to the player; null: on the real clock only.</summary>
    public bool? FollowWindowFocus { get; init; }

    /// <summary>Window height, in the desktop's pixels, before it is shrunk to fit the monitor.</summary>
    public int PreferredHeight { get; init; } = 960;

    /// <summary>
    /// The first screen's pictures and font atlases, prepared on a worker while the window opened; the caches
    /// take them in place of decoding, and the host frees the rest once the first frame is presented.
    /// </summary>
    public Rendering.PreparedPixels? Prepared { get; init; }

    /// <summary>Window title; the product name when empty.</summary>
    public string Title { get; init; } = "";

    /// <summary>The window's class on the desktop (on X, both parts of WM_CLASS), by which a desktop entry finds it; the package id when empty.</summary>
    public string WindowClass { get; init; } = "";

    /// <summary>The picture the window's icon is drawn from (a square PNG, 256 pixels or more); none when null.</summary>
    public string? IconPicture { get; init; }

    /// <summary>
    /// Where the window's size, position and maximised state are remembered: read when it opens, written when it closes
    /// (by its close button, the window manager, or SIGTERM, SIGINT or SIGHUP). Null: the window opens centred and
    /// nothing is kept. Not used with a simulated <see cref="Device"/>, whose shape the window takes.
    /// </summary>
    public Storage.WindowPlacementFile? Placement { get; init; }

    /// <summary>
    /// A window opened before the host, as the app opens it while its start-up checks run; the host adopts it, and
    /// with it the app's X connection, and closes both. Null: the host checks the display and opens its own.
    /// </summary>
    public NativeWindow? Window { get; init; }
}
