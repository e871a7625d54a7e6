using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The game's two typefaces, read from its own content, with raylib's own font as the fallback.
/// Text is drawn from glyphs rasterised near the size it is drawn at: besides the first atlas,
/// each face is rasterised again, when a text first needs it, at the step of a ladder of sizes
/// (each about a ninth above the last) just above the drawn size, so that glyphs are shrunk by
/// little and never enlarged, and large text stays as crisp as small. Those sheets are held only
/// while they are drawn (<see cref="SizedFontCache{TFont}"/>): under a software renderer every
/// texture is the process's own memory.
/// </summary>
public sealed class DesktopFonts : IDisposable
{
    public const int AtlasSize = 72;

    private readonly List<Font> _loaded = [];

    /// <summary>The typeface of titles, buttons and numbers, in the content's fonts folder.</summary>
    public const string DisplayFile = "fonts/LeagueSpartan-Bold.otf";

    /// <summary>The typeface of running text.</summary>
    public const string TextFile = "fonts/OpenSans-Semibold.ttf";

    private readonly ILog _log;
    private readonly Task<PreparedFont?>[] _prepared;
    private readonly Font?[] _fonts = new Font?[2];
    private readonly byte[]?[] _data = new byte[]?[2];
    private readonly SizedFontCache<Font> _sized;

    /// <summary>The sizes the faces are rasterised at, in pixels: about a ninth apart, 8 to 200 (larger text is enlarged from 200).</summary>
    public static readonly int[] Ladder = MakeLadder();

    /// <summary>
    /// The fonts <see cref="Prepare"/> started. Each is made the first time it is asked for (on the
    /// window's thread, which is the only one that draws), waiting for it if it is still being rasterised.
    /// </summary>
    public DesktopFonts(ILog log, Task<PreparedFont?>[] prepared)
    {
        _log = log;
        _prepared = prepared;
        _sized = new SizedFontCache<Font>(MakeSized, Raylib.UnloadFont, Codepoints());
    }

    public Font Display => Get(0, DisplayFile);

    public Font Text => Get(1, TextFile);

    private Font Get(int i, string wanted) => _fonts[i] ??= Upload(_prepared[i], wanted, i);

    public Font For(FontRole role) => role == FontRole.Display ? Display : Text;

    /// <summary>
    /// The face rasterised at the ladder's step at or just above <paramref name="pixels"/>, holding
    /// at least the characters of <paramref name="text"/>; the first atlas while that is not possible.
    /// </summary>
    public Font For(FontRole role, float pixels, string text)
    {
        int face = role == FontRole.Display ? 0 : 1;
        Font first = For(role);
        int size = Step(pixels);
        if (size == AtlasSize || _data[face] is null)
        {
            return first;
        }

        return _sized.Get(face, size, text) ?? first;
    }

    /// <summary>Call when a frame has been drawn in full; <paramref name="atRest"/> when it is the picture the screen stays on. Lets go of the sizes no longer drawn.</summary>
    public void EndFrame(bool atRest) => _sized.EndFrame(atRest);

    private Font? MakeSized(int face, int size, int[]? characters)
    {
        if (_data[face] is not { } data)
        {
            return null;
        }

        try
        {
            // Rasterised within a ninth of the size drawn, so never shrunk enough to need smaller copies.
            if (PreparedFont.Prepare(data, face == 0 ? DisplayFile : TextFile, glyphImages: false, size, characters, mipmaps: false) is { } prepared)
            {
                Font made = prepared.Upload();
                CoverageTexture.ShowAsWhite(made.Texture.Id);
                if (made.GlyphCount > 0 && Raylib.IsTextureValid(made.Texture))
                {
                    return made;
                }

                Raylib.UnloadFont(made);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            _log.Info("the typeface could not be rasterised at " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " px (" + e.Message + ")");
        }

        return null;
    }

    /// <summary>The ladder's step at or just above <paramref name="pixels"/>.</summary>
    public static int Step(float pixels)
    {
        foreach (int s in Ladder)
        {
            if (s >= pixels - 0.01f)
            {
                return s;
            }
        }

        return Ladder[^1];
    }

    private static int[] MakeLadder()
    {
        var steps = new List<int>();
        for (double s = 8; s <= 200; s = Math.Max(s + 1, s * 1.11))
        {
            steps.Add((int)Math.Round(s));
        }

        // The first atlas's size is a step of its own, so that text of that size uses it.
        steps.Add(AtlasSize);
        return [.. steps.Distinct().Order()];
    }

    public void Dispose()
    {
        // Rasterising still under way must end before the library it runs in is left to close.
        try
        {
            Task.WaitAll(_prepared);
        }
        catch (AggregateException)
        {
            // A typeface that failed to load was reported when it was asked for, or is not needed now.
        }

        _sized.Clear();
        foreach (Font f in _loaded)
        {
            Raylib.UnloadFont(f);
        }

        _loaded.Clear();
    }

    /// <summary>The characters the game draws: printable Latin-1 and a few typographic marks.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2605, 0x00B7]);
        return [.. list];
    }

    /// <summary>Starts reading and rasterising the two typefaces of <paramref name="content"/> on worker threads; needs no window. Set <paramref name="glyphImages"/> to draw text into images.</summary>
    public static Task<PreparedFont?>[] Prepare(IContentFiles content, bool glyphImages) =>
    [
        Task.Run(() => PreparedFont.Prepare(content.Read(DisplayFile), DisplayFile, glyphImages)),
        Task.Run(() => PreparedFont.Prepare(content.Read(TextFile), TextFile, glyphImages)),
    ];

    private Font Upload(Task<PreparedFont?> prepared, string wanted, int face)
    {
        PreparedFont? font = null;
        try
        {
            font = prepared.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or IOException)
        {
            _log.Info("the typeface " + wanted + " could not be read (" + e.Message + ")");
        }

        if (font is not null)
        {
            Font f = font.Upload();
            bool shown = false;
            try
            {
                CoverageTexture.ShowAsWhite(f.Texture.Id);
                shown = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _log.Info("the typeface " + wanted + " cannot be shown without OpenGL's texture swizzle (" + e.Message + ")");
            }

            if (shown && f.GlyphCount > 0 && Raylib.IsTextureValid(f.Texture))
            {
                _loaded.Add(f);
                _data[face] = font.Data;
                return f;
            }

            Raylib.UnloadFont(f);
        }

        _log.Info("the typeface " + wanted + " is missing or unreadable; using the built-in font");
        return Raylib.GetFontDefault();
    }
}
