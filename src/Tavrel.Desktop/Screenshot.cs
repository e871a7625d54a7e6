using Raylib_cs;

namespace Tavrel.Desktop;

/// <summary>Writes what the window shows now as a PNG.</summary>
public static class Screenshot
{
    public static void Save(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        Image image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
