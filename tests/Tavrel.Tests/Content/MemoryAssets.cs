using Tavrel.Platform;

namespace Tavrel.Tests.Content;

/// <summary>Text assets held in memory; a name not given is a missing asset.</summary>
internal sealed class MemoryAssets(IReadOnlyDictionary<string, string> texts) : IAssets
{
    private int _reads;

    /// <summary>How many times a text was asked for, from any thread.</summary>
    public int Reads => Volatile.Read(ref _reads);

    public string LoadText(string name)
    {
        Interlocked.Increment(ref _reads);
        return texts.TryGetValue(name, out string? text) ? text : throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml");
    }

    public bool HasImage(string name) => false;
}
