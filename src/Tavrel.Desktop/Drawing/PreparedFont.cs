using Raylib_cs;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The half of loading a typeface that needs no window: the file read from the game's content, its
/// glyphs rasterised and packed into an atlas image of their coverage. It runs
/// on a worker thread while the window opens; <see cref="Upload"/> makes the texture on the
/// window's thread.
/// </summary>
public sealed unsafe class PreparedFont
{
    private const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly int _count;
    private Image _atlas;

    private readonly bool _mipmaps;

    private PreparedFont(string file, byte[] data, int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, bool mipmaps)
    {
        _mipmaps = mipmaps;
        File = file;
        Data = data;
        Size = size;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    public string File { get; }

    /// <summary>The typeface file's bytes, to rasterise it again at another size.</summary>
    public byte[] Data { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>The glyphs rasterised.</summary>
    public int GlyphCount => _count;

    /// <summary>The atlas's width in pixels, until it is uploaded.</summary>
    public int AtlasWidth => _atlas.Width;

    /// <summary>The atlas's height in pixels, until it is uploaded.</summary>
    public int AtlasHeight => _atlas.Height;

    /// <summary>Where glyph <paramref name="i"/> lies in the atlas.</summary>
    public Rectangle PlaceOf(int i) => (uint)i < (uint)_count ? _recs[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>The atlas's coverage at a pixel, until it is uploaded.</summary>
    public byte CoverageAt(int x, int y) =>
        _atlas.Data != null && (uint)x < (uint)_atlas.Width && (uint)y < (uint)_atlas.Height ? ((byte*)_atlas.Data)[(y * _atlas.Width) + x] : throw new InvalidOperationException("no atlas image is held");

    /// <summary>
    /// The typeface in <paramref name="data"/> (the file <paramref name="file"/>), rasterised; null when
    /// there is no data or raylib cannot read it. Each glyph's own image is kept only when
    /// <paramref name="glyphImages"/> is set (drawing text into an image needs them; drawing it in the
    /// window does not, and they cost megabytes). Only <paramref name="characters"/> are rasterised
    /// when given, all of <see cref="DesktopFonts.Codepoints"/> otherwise; the smaller copies for
    /// text drawn well below the size are made only with <paramref name="mipmaps"/>.
    /// </summary>
    public static PreparedFont? Prepare(byte[]? data, string file, bool glyphImages, int size = DesktopFonts.AtlasSize, int[]? characters = null, bool mipmaps = true) =>
        data is { Length: > 0 } ? Rasterise(data, file, glyphImages, size, characters ?? DesktopFonts.Codepoints(), mipmaps) : null;

    /// <summary>Makes the font's texture (one channel of coverage, with its mipmaps if made, filtered) and hands the glyphs over to the font; call once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_atlas),
        };
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.SetTextureFilter(font.Texture, _mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return font;
    }

    private static PreparedFont? Rasterise(byte[] data, string file, bool glyphImages, int size, int[] codepoints, bool mipmaps)
    {
        if (FontFileCheck.Problem(data) is not null || codepoints.Length == 0)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Image atlas = Pack(glyphs, codepoints.Length, out Rectangle* recs);

        // Either as raylib keeps them (each glyph's own image, white of its coverage, so drawing text
        // into an image works too) or none at all.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Image own = glyphs[i].Image;
            glyphs[i].Image = glyphImages ? WhiteOf(own) : default;
            Raylib.UnloadImage(own);
        }

        // The smaller sizes made here too, so that the window's thread only copies them in.
        if (mipmaps)
        {
            Raylib.ImageMipmaps(ref atlas);
        }

        return new PreparedFont(file, data, size, glyphs, recs, codepoints.Length, atlas, mipmaps);
    }

    /// <summary>
    /// Packs the glyphs' images into one sheet of coverage, one byte a pixel, in shelves (tallest
    /// first) as wide as the square their area needs, as tall as they fill: no sheet of a power of
    /// two, mostly empty, and room for every glyph however few there are. Its bottom-right 3x3
    /// pixels are white, apart from every glyph, for drawing shapes from the same texture.
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Data != null && glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
            {
                Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            }
        }

        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * (glyphs[i].Image.Height + (2 * Padding));
            widest = Math.Max(widest, glyphs[i].Image.Width);
        }

        const int corner = 3;
        int width = Math.Max((int)Math.Ceiling(Math.Sqrt(area * 1.1)), widest + (2 * Padding) + corner);
        width = (width + 15) / 16 * 16;
        int[] order = [.. Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height)];
        var places = new (int X, int Y)[count];
        int x = Padding;
        int y = Padding;
        int row = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += row + (2 * Padding);
                row = 0;
            }

            places[i] = (x, y);
            x += w + (2 * Padding);
            row = Math.Max(row, glyphs[i].Image.Height);
        }

        int height = y + row + Padding + corner;
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        new Span<byte>(pixels, width * height).Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            Image g = glyphs[i].Image;
            recs[i] = new Rectangle(places[i].X, places[i].Y, g.Width, g.Height);
            if (g.Data == null)
            {
                continue;
            }

            for (int line = 0; line < g.Height; line++)
            {
                new ReadOnlySpan<byte>((byte*)g.Data + (line * g.Width), g.Width).CopyTo(new Span<byte>(pixels + ((places[i].Y + line) * width) + places[i].X, g.Width));
            }
        }

        for (int r = height - corner; r < height; r++)
        {
            new Span<byte>(pixels + (r * width) + width - corner, corner).Fill(255);
        }

        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>A glyph's coverage as white of that opacity (grey and alpha), as raylib draws text into images.</summary>
    private static Image WhiteOf(Image coverage)
    {
        int n = coverage.Width * coverage.Height;
        byte* pixels = (byte*)Raylib.MemAlloc((uint)Math.Max(1, n * 2));
        for (int i = 0; i < n; i++)
        {
            pixels[2 * i] = 255;
            pixels[(2 * i) + 1] = coverage.Data == null ? (byte)0 : ((byte*)coverage.Data)[i];
        }

        return new Image { Data = pixels, Width = coverage.Width, Height = coverage.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
