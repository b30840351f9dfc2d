namespace Engine.Services;

/// <summary>A service that delivers its reports at frame boundaries, on the main thread, before any component runs.</summary>
public interface IFrameBoundary
{
    void OnFrameBoundary(double now);

    /// <summary>
    /// The player time of the first boundary at which this service has something to do, so that a host resting
    /// between inputs knows when to run a frame: <see cref="double.PositiveInfinity"/> when nothing is waiting,
    /// and anything not after the current frame's time when it must see every frame. A service that does not say
    /// is taken to need every frame.
    /// </summary>
    double NextDueAt => double.NegativeInfinity;
}
