namespace Tavrel.Platform;

/// <summary>A source of uniform random integers.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    int Next(int min, int max);
}
