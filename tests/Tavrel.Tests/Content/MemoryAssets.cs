using Tavrel.Platform;

namespace Tavrel.Tests.Content;

/// <summary>Text assets held in memory; a name not given is a missing asset.</summary>
internal sealed class MemoryAssets(IReadOnlyDictionary<string, string> texts) : IAssets
{
    public string LoadText(string name) =>
        texts.TryGetValue(name, out string? text) ? text : throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml");

    public bool HasImage(string name) => false;
}
