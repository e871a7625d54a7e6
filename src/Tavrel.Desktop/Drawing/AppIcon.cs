using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The game's application icon, painted by code at any size: a gold poster frame holding a
/// question mark on the game's night-purple tile. The window carries it, and the installer writes
/// it into the desktop's icon theme in the usual sizes.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes written into the icon theme and given to the window.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes the window is given.</summary>
    private static readonly int[] WindowSizes = [.. Sizes.Where(s => s <= 256)];

    private static readonly Vector4 Gold = Colour(0xF5, 0xC5, 0x42);
    private static readonly Vector4 TileTop = Colour(0x3E, 0x2C, 0x6E);
    private static readonly Vector4 TileBottom = Colour(0x12, 0x0E, 0x22);
    private static readonly Vector4 PosterTop = Colour(0x2A, 0x4F, 0x6E);
    private static readonly Vector4 PosterBottom = Colour(0x16, 0x24, 0x3A);

    /// <summary>The icon as RGBA bytes, rows from the top, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var rgba = new byte[size * size * 4];
        float px = 1f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector4 c = Shade(new Vector2((x + 0.5f) * px, (y + 0.5f) * px), px);
                int i = ((y * size) + x) * 4;
                rgba[i] = (byte)MathF.Round(c.X * 255f);
                rgba[i + 1] = (byte)MathF.Round(c.Y * 255f);
                rgba[i + 2] = (byte)MathF.Round(c.Z * 255f);
                rgba[i + 3] = (byte)MathF.Round(c.W * 255f);
            }
        }

        return rgba;
    }

    /// <summary>Starts painting the window's icon in every size on worker threads (it takes a few tens of milliseconds); needs no window.</summary>
    public static Task<byte[][]> PaintForWindow() =>
        Task.WhenAll(WindowSizes.Select(size => Task.Run(() => Paint(size))));

    /// <summary>Gives the window its icon in every size, as <see cref="PaintForWindow"/> painted it; call once the window is open.</summary>
    public static unsafe void SetOnWindow(byte[][] painted)
    {
        Image[] images = [.. WindowSizes.Zip(painted, ToImage)];
        fixed (Image* first = images)
        {
            Raylib.SetWindowIcons(first, images.Length);
        }

        foreach (Image image in images)
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes "SIZExSIZE/apps/tavrel.png" below <paramref name="themeFolder"/> for every size; needs no window.</summary>
    public static void WriteTheme(string themeFolder)
    {
        foreach (int size in Sizes)
        {
            string s = size.ToString(CultureInfo.InvariantCulture);
            string folder = Path.Combine(themeFolder, s + "x" + s, "apps");
            Directory.CreateDirectory(folder);
            Image image = ToImage(size);
            bool written = Raylib.ExportImage(image, Path.Combine(folder, "tavrel.png"));
            Raylib.UnloadImage(image);
            if (!written)
            {
                throw new IOException("the icon could not be written into " + folder);
            }
        }
    }

    private static Image ToImage(int size) => ToImage(size, Paint(size));

    private static unsafe Image ToImage(int size, byte[] rgba)
    {
        Image image = Raylib.GenImageColor(size, size, Color.Blank);
        fixed (byte* source = rgba)
        {
            Buffer.MemoryCopy(source, image.Data, rgba.Length, rgba.Length);
        }

        return image;
    }

    /// <summary>The colour at point <paramref name="p"/> of the unit square (y down), one pixel being <paramref name="px"/> wide.</summary>
    private static Vector4 Shade(Vector2 p, float px)
    {
        // The tile: a rounded square with a vertical gradient.
        float tile = RoundedBox(p - new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.2f);
        Vector4 c = Vector4.Lerp(TileTop, TileBottom, p.Y);
        float alpha = Cover(tile, px);

        // The poster: a frame of gold around a blue-grey picture.
        Vector2 q = p - new Vector2(0.5f, 0.5f);
        float frame = RoundedBox(q, new Vector2(0.27f, 0.34f), 0.05f);
        c = Over(c, Gold, Cover(frame, px));
        float edge = MathF.Max(0.045f, 1.2f * px);
        float picture = RoundedBox(q, new Vector2(0.27f - edge, 0.34f - edge), 0.025f);
        c = Over(c, Vector4.Lerp(PosterTop, PosterBottom, (p.Y - 0.2f) / 0.6f), Cover(picture, px));

        // The question mark: an open ring, its stem and the dot, kept at least a pixel and a half thick.
        float stroke = MathF.Max(0.055f, 1.5f * px);
        Vector2 centre = new(0.5f, 0.41f);
        float ring = MathF.Abs(Vector2.Distance(p, centre) - 0.095f) - (stroke / 2f);
        Vector2 d = p - centre;
        bool openSide = d.X < 0f && d.Y > -0.02f;
        float hook = openSide ? float.MaxValue : ring;
        float stem = Segment(p, new Vector2(0.5f, 0.505f), new Vector2(0.5f, 0.575f)) - (stroke / 2f);
        float dot = Vector2.Distance(p, new Vector2(0.5f, 0.665f)) - (stroke * 0.62f);
        c = Over(c, Gold, Cover(MathF.Min(MathF.Min(hook, stem), dot), px));

        c.W = alpha;
        return c;
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>How much of the pixel a shape covers from its signed distance: one pixel of soft edge.</summary>
    private static float Cover(float distance, float px) => Math.Clamp(0.5f - (distance / px), 0f, 1f);

    private static Vector4 Over(Vector4 under, Vector4 colour, float amount) => Vector4.Lerp(under, colour, amount);

    private static Vector4 Colour(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
