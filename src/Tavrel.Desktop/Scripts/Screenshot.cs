using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Scripts;

/// <summary>Writes what the window shows now as a PNG, as a new file renamed over the name given.</summary>
public static class Screenshot
{
    /// <summary>Null when the picture was written; otherwise why not, also logged.</summary>
    public static unsafe string? Save(string path, ILog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string why = StoreErrors.Reason(e);
            log.Error($"the screenshot {path} cannot be written: {why}");
            return why;
        }

        byte[] png;
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            png = PngEncoder.EncodeRgb(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 3));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        try
        {
            // A whole new file renamed over the name: a link standing there is replaced, never written through.
            PrivateFile.Replace(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e switch
            {
                UnauthorizedAccessException or FileNotFoundException or DirectoryNotFoundException => "its folder may not be written",
                _ when StoreErrors.IsDiskFull(e) => "the disk is full",
                _ when e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => "its folder is read-only",
                _ => e.Message,
            };
            log.Error($"the screenshot {path} could not be written: {why} ({e.Message})");
            return why;
        }

        return null;
    }
}
