using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>A picture of the window: RGB rows from the top, 3 bytes a pixel.</summary>
public sealed class Shot(int width, int height, byte[] rgb)
{
    /// <summary>Two pixels differ when their channels differ by more than this in sum.</summary>
    public const int Noise = 30;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The pixels, RGB rows from the top.</summary>
    public ReadOnlySpan<byte> Rgb => rgb;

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
        int right = (int)Math.Min(Math.Min(Width, other.Width), (long)left + width);
        int bottom = (int)Math.Min(Math.Min(Height, other.Height), (long)top + height);
        byte[] a = rgb;
        ReadOnlySpan<byte> b = other.Rgb;
        long differing = 0;
        long all = 0;
        for (int y = Math.Max(0, top); y < bottom; y++)
        {
            int ia = ((y * Width) + Math.Max(0, left)) * 3;
            int ib = ((y * other.Width) + Math.Max(0, left)) * 3;
            for (int x = Math.Max(0, left); x < right; x++, ia += 3, ib += 3)
            {
                if (Math.Abs(a[ia] - b[ib]) + Math.Abs(a[ia + 1] - b[ib + 1]) + Math.Abs(a[ia + 2] - b[ib + 2]) > Noise)
                {
                    differing++;
                }

                all++;
            }
        }

        return all == 0 ? 0 : differing / (double)all;
    }

    /// <summary>The share of pixels in the rectangle (window pixels) that pass <paramref name="test"/>.</summary>
    public double Share(Func<Rgba, bool> test, int left, int top, int width, int height)
    {
        long passing = 0;
        long all = 0;
        for (int y = Math.Max(0, top); y < Math.Min(Height, top + height); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(Width, left + width); x++)
            {
                passing += test(Pixel(x, y)) ? 1 : 0;
                all++;
            }
        }

        return all == 0 ? 0 : passing / (double)all;
    }

    public override string ToString() => Path.Length > 0 ? Path : $"{Width}x{Height} picture";
}
