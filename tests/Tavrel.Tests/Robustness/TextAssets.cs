using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>The two content data assets served from memory; a null text is a missing asset, and <see cref="Unreadable"/> one that cannot be read.</summary>
internal sealed class TextAssets(string? level, string? hint) : IAssets
{
    public const string Unreadable = "\0unreadable";

    public string LoadText(string name)
    {
        string? text = name switch
        {
            LoadDataFile.LevelAsset => level,
            LoadDataFile.HintAsset => hint,
            _ => null,
        };
        return text switch
        {
            null => throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml"),
            Unreadable => throw new UnauthorizedAccessException($"text asset '{name}' cannot be opened"),
            _ => text,
        };
    }

    public bool HasImage(string name) => false;
}
