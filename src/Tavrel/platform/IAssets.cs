namespace Tavrel.Platform;

/// <summary>Text assets and image resources of the game package, found by name.</summary>
public interface IAssets
{
    /// <summary>The text of an asset; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    string LoadText(string name);

    /// <summary>Whether an image resource of this name exists.</summary>
    bool HasImage(string name);
}
