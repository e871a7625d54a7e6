namespace Tavrel.Platform.Headless;

/// <summary>Random integers from a seeded generator, so runs repeat.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    public int Next(int min, int max) => _random.Next(min, max);
}
