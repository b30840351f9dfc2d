/*
 * Coroutines and delayed runs share these states; the scheduler drops entries no longer Running.
 */
namespace Engine.Timing;

public enum CoroutineState
{
    Running,
    Finished,
    Stopped,
}
