using Raylib_cs;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The half of loading a typeface that needs no window: the file read from the game's content, its
/// glyphs rasterised and packed into an atlas image, as raylib's own font loading does it. It runs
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

    private PreparedFont(string file, byte[] data, int size, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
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

    /// <summary>
    /// The typeface in <paramref name="data"/> (the file <paramref name="file"/>), rasterised; null when
    /// there is no data or raylib cannot read it. Each glyph's own image is kept only when
    /// <paramref name="glyphImages"/> is set (drawing text into an image needs them; drawing it in the
    /// window does not, and they cost megabytes).
    /// </summary>
    public static PreparedFont? Prepare(byte[]? data, string file, bool glyphImages, int size = DesktopFonts.AtlasSize) =>
        data is { Length: > 0 } ? Rasterise(data, file, glyphImages, size) : null;

    /// <summary>Makes the font's texture (one channel of coverage, with mipmaps, filtered) and hands the glyphs over to the font; call once, on the window's thread.</summary>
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
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Frees the glyphs and the atlas of a font that will not be uploaded; call at most once, instead of <see cref="Upload"/>.</summary>
    public void Discard()
    {
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
    }

    private static PreparedFont? Rasterise(byte[] data, string file, bool glyphImages, int size)
    {
        if (FontFileCheck.Problem(data) is not null)
        {
            return null;
        }

        int[] codepoints = DesktopFonts.Codepoints();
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

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

        // Either as raylib keeps them (each glyph's image cut from the atlas, so drawing text into an
        // image works too) or none at all.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = glyphImages ? Raylib.ImageFromImage(atlas, recs[i]) : default;
        }

        // Kept as coverage alone, one byte a pixel (the texture shows it as white of that opacity),
        // and the smaller sizes made here too, so that the window's thread only copies them in.
        Image coverage = Raylib.ImageFromChannel(atlas, 3);
        Raylib.UnloadImage(atlas);
        atlas = coverage;
        Raylib.ImageMipmaps(ref atlas);
        return new PreparedFont(file, data, size, glyphs, recs, codepoints.Length, atlas);
    }
}
