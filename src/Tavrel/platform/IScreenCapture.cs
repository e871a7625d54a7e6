namespace Tavrel.Platform;

/// <summary>Reads the rendered screen.</summary>
public interface IScreenCapture
{
    /// <summary>24-bit RGB pixels of a screen rectangle, rows top to bottom; <paramref name="bottom"/> counts rows from the screen's bottom edge.</summary>
    byte[] CaptureRgb(int left, int bottom, int width, int height);
}
