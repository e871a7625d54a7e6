using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>A picture of the window: RGB rows from the top, 3 bytes a pixel.</summary>
public sealed class Shot(int width, int height, byte[] rgb)
{
    /// <summary>Two pixels differ when their channels differ by more than this in sum.</summary>
    public const int Noise = 30;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The file the picture was read from, for failure messages; empty when it has none.</summary>
    public string Path { get; init; } = "";

    public Rgba Pixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = ((y * Width) + x) * 3;
        return new Rgba(rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The share of pixels in the rectangle that differ from <paramref name="other"/> at the same place.</summary>
    public double Difference(Shot other, int left = 0, int top = 0, int width = int.MaxValue, int height = int.MaxValue)
    {
        int right = Math.Min(Math.Min(Width, other.Width), left + Math.Min(width, Width));
        int bottom = Math.Min(Math.Min(Height, other.Height), top + Math.Min(height, Height));
        long differing = 0;
        long all = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = left; x < right; x++)
            {
                Rgba a = Pixel(x, y);
                Rgba b = other.Pixel(x, y);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > Noise)
                {
                    differing++;
                }

                all++;
            }
        }

        return all == 0 ? 0 : differing / (double)all;
    }

    public override string ToString() => Path.Length > 0 ? Path : $"{Width}x{Height} picture";
}
