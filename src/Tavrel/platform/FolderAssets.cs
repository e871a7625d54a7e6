/*
 * Maps asset names to files under one content folder and reads them on demand, with nothing
 * cached. A missing text asset throws, while raw reads return null.
 */
namespace Tavrel.Platform;

/// <summary>Assets kept as files in a content folder: "NAME.xml" for text assets, "posters/NAME.png" for pictures.</summary>
public sealed class FolderAssets(string folder) : IContentFiles
{
    public string Folder { get; } = folder;

    public string Origin => Folder;

    public string LoadText(string name)
    {
        string path = Path.Combine(Folder, name + ".xml");
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"text asset '{name}' is missing", name + ".xml");
        }

        return File.ReadAllText(path);
    }

    public bool HasImage(string name) => File.Exists(ImagePath(name));

    public string ImagePath(string name) => Path.Combine(Folder, "posters", name + ".png");

    /// <summary>
    /// Takes a path with forward slashes, relative to the folder. The existence check turns a
    /// missing file into null, and the catch does the same for one that vanishes or is locked
    /// before the read.
    /// </summary>
    public byte[]? Read(string path)
    {
        string full = Path.Combine(Folder, path.Replace('/', Path.DirectorySeparatorChar));
        try
        {
            return File.Exists(full) ? File.ReadAllBytes(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
