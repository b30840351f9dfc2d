namespace Engine.Services;

/// <summary>A service that delivers its reports at frame boundaries, on the main thread, before any component runs.</summary>
public interface IFrameBoundary
{
    void OnFrameBoundary(double now);
}
