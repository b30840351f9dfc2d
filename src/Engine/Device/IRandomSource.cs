namespace Engine.Device;

/// <summary>Random integers.</summary>
public interface IRandomSource
{
    /// <summary>A uniformly drawn integer from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>The system's random source, unseeded.</summary>
public sealed class SystemRandom : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive) => Random.Shared.Next(minInclusive, maxExclusive);
}
