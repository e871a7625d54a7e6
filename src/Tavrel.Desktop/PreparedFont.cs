using System.Diagnostics;
using Raylib_cs;

namespace Tavrel.Desktop;

/// <summary>
/// The half of loading a typeface that needs no window: the file found through fontconfig, its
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

    private PreparedFont(string file, GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
    {
        File = file;
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _atlas = atlas;
    }

    public string File { get; }

    /// <summary>
    /// The first of <paramref name="patterns"/> fontconfig finds and raylib can read; null when none is.
    /// Each glyph's own image is kept only when <paramref name="glyphImages"/> is set (drawing text into
    /// an image needs them; drawing it in the window does not, and they cost megabytes).
    /// </summary>
    public static PreparedFont? Prepare(string[] patterns, bool glyphImages)
    {
        foreach (string pattern in patterns)
        {
            string? file = Match(pattern);
            if (file is not null && System.IO.File.Exists(file) && Rasterise(file, glyphImages) is { } font)
            {
                return font;
            }
        }

        return null;
    }

    /// <summary>Makes the font's texture (one channel of coverage, with mipmaps, filtered) and hands the glyphs over to the font; call once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = DesktopFonts.AtlasSize,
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

    private static PreparedFont? Rasterise(string file, bool glyphImages)
    {
        byte[] data;
        try
        {
            data = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        if (FontFileCheck.Problem(data) is not null)
        {
            return null;
        }

        int[] codepoints = DesktopFonts.Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, DesktopFonts.AtlasSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, DesktopFonts.AtlasSize, Padding, 0);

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
        return new PreparedFont(file, glyphs, recs, codepoints.Length, atlas);
    }

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using Process? p = Process.Start(psi);
            if (p is null)
            {
                return null;
            }

            string output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(3000);
            string family = pattern.Split(':')[0].Replace(" ", "", StringComparison.Ordinal);
            string name = Path.GetFileNameWithoutExtension(output).Replace(" ", "", StringComparison.Ordinal);
            return name.Contains(family, StringComparison.OrdinalIgnoreCase) ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
