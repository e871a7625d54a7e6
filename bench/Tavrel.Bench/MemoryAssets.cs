using Tavrel.Platform;

namespace Tavrel.Bench;

/// <summary>Text assets held in memory, for loading content the benchmarks make up.</summary>
public sealed class MemoryAssets : IAssets
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public string this[string name]
    {
        set => _texts[name] = value;
    }

    public string LoadText(string name) =>
        _texts.TryGetValue(name, out string? text) ? text : throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml");

    public bool HasImage(string name) => false;
}
