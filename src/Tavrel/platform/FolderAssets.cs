namespace Tavrel.Platform;

/// <summary>Assets kept as files in a content folder: "NAME.xml" for text assets, "posters/NAME.png" for pictures.</summary>
public sealed class FolderAssets(string folder) : IAssets
{
    public string Folder { get; } = folder;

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
}
