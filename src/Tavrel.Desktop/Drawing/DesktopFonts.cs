using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The game's two typefaces, read from its own content, with raylib's own font as the fallback.
/// Text is drawn from glyphs rasterised near the size it is drawn at: besides the first atlas,
/// each face is rasterised again, when a text first needs it, at the step of a ladder of sizes
/// (each about a ninth above the last) just above the drawn size, so that glyphs are shrunk by
/// little and never enlarged, and large text stays as crisp as small. The sizes a start asked for
/// in its first moments are noted (<see cref="Noted"/>), so that the next start can have them
/// rasterised on worker threads before its first frames need them (<see cref="PrepareAhead"/>).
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
    private readonly Dictionary<(int Face, int Size), Font> _sized = [];
    private readonly Dictionary<(int Face, int Size), Task<PreparedFont?>> _ahead;
    private readonly List<Task<PreparedFont?>> _aheadStarted;
    private readonly Dictionary<(int Face, int Size), Font> _aheadUploaded = [];
    private readonly List<(FontRole Role, int Pixels)> _noted = [];
    private bool _noting = true;

    /// <summary>The sizes the faces are rasterised at, in pixels: about a ninth apart, 8 to 200 (larger text is enlarged from 200).</summary>
    public static readonly int[] Ladder = MakeLadder();

    /// <summary>
    /// The fonts <see cref="Prepare"/> started. Each is made the first time it is asked for (on the
    /// window's thread, which is the only one that draws), waiting for it if it is still being rasterised.
    /// </summary>
    public DesktopFonts(ILog log, Task<PreparedFont?>[] prepared, IReadOnlyDictionary<(FontRole Role, int Pixels), Task<PreparedFont?>>? ahead = null)
    {
        _log = log;
        _prepared = prepared;
        _ahead = (ahead ?? new Dictionary<(FontRole, int), Task<PreparedFont?>>()).ToDictionary(a => (FaceOf(a.Key.Role), a.Key.Pixels), a => a.Value);
        _aheadStarted = [.. _ahead.Values];
    }

    /// <summary>The sizes first asked for while noting, in the order asked: what the first screens drew.</summary>
    public IReadOnlyList<(FontRole Role, int Pixels)> Noted => _noted;

    public Font Display => Get(0, DisplayFile);

    public Font Text => Get(1, TextFile);

    private Font Get(int i, string wanted) => _fonts[i] ??= Upload(_prepared[i], wanted, i);

    public Font For(FontRole role) => role == FontRole.Display ? Display : Text;

    /// <summary>The face rasterised at the ladder's step at or just above <paramref name="pixels"/>; the first atlas while that is not possible.</summary>
    public Font For(FontRole role, float pixels)
    {
        int face = FaceOf(role);
        Font first = For(role);
        int size = Step(pixels);
        if (size == AtlasSize || _data[face] is not { } data)
        {
            return first;
        }

        if (!_sized.TryGetValue((face, size), out Font font))
        {
            font = first;
            if (_noting)
            {
                _noted.Add((role, size));
            }

            try
            {
                if (_aheadUploaded.Remove((face, size), out Font uploaded))
                {
                    _loaded.Add(uploaded);
                    font = uploaded;
                }
                else if ((_ahead.Remove((face, size), out Task<PreparedFont?>? ready)
                    ? ready.GetAwaiter().GetResult()
                    : PreparedFont.Prepare(data, face == 0 ? DisplayFile : TextFile, glyphImages: false, size)) is { } prepared
                    && Made(prepared) is { } made)
                {
                    _loaded.Add(made);
                    font = made;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or IOException)
            {
                _log.Info("the typeface could not be rasterised at " + size.ToString(System.Globalization.CultureInfo.InvariantCulture) + " px (" + e.Message + ")");
            }

            // Kept even when it fell back to the first atlas, so that a size that failed is not tried every frame.
            _sized[(face, size)] = font;
        }

        return font;
    }

    /// <summary>
    /// Makes the textures of the sizes rasterised ahead that are ready, so that their images in
    /// main memory are let go before the first screens add their own; call between frames.
    /// </summary>
    public void UploadAhead()
    {
        foreach (((int, int) key, Task<PreparedFont?> task) in _ahead.Where(a => a.Value.IsCompleted).ToList())
        {
            _ahead.Remove(key);
            try
            {
                if (task.GetAwaiter().GetResult() is { } prepared && Made(prepared) is { } made)
                {
                    _aheadUploaded[key] = made;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or InvalidOperationException or IOException)
            {
                _log.Info("a text size could not be rasterised ahead (" + e.Message + "); it is rasterised when drawn");
            }
        }
    }

    /// <summary>
    /// Ends the noting of sizes (call once the first screens are drawn) and lets go of the sizes
    /// rasterised ahead that were not asked for (the window opened at another size than last time).
    /// </summary>
    public void EndNoting()
    {
        _noting = false;
        foreach (Font unused in _aheadUploaded.Values)
        {
            Raylib.UnloadFont(unused);
        }

        _aheadUploaded.Clear();
        foreach (((int, int) key, Task<PreparedFont?> task) in _ahead.Where(a => a.Value.IsCompleted).ToList())
        {
            _ahead.Remove(key);
            if (task.IsCompletedSuccessfully)
            {
                task.Result?.Discard();
            }
        }
    }

    /// <summary>
    /// Starts rasterising <paramref name="sizes"/> of the typefaces of <paramref name="content"/>,
    /// one after another in their order on one worker thread (so that the window's opening and the
    /// first atlases keep the other cores), one task each; sizes that are no step of the ladder, or
    /// the first atlas's, are left out. Needs no window.
    /// </summary>
    public static Dictionary<(FontRole Role, int Pixels), Task<PreparedFont?>> PrepareAhead(IContentFiles content, IEnumerable<(FontRole Role, int Pixels)> sizes)
    {
        var ahead = new Dictionary<(FontRole, int), TaskCompletionSource<PreparedFont?>>();
        var order = new List<(FontRole Role, int Pixels)>();
        foreach ((FontRole role, int pixels) in sizes)
        {
            if (pixels != AtlasSize && Ladder.Contains(pixels) && !ahead.ContainsKey((role, pixels)))
            {
                ahead[(role, pixels)] = new TaskCompletionSource<PreparedFont?>(TaskCreationOptions.RunContinuationsAsynchronously);
                order.Add((role, pixels));
            }
        }

        if (order.Count > 0)
        {
            _ = Task.Run(() =>
            {
                var files = new Dictionary<FontRole, byte[]?>();
                foreach ((FontRole role, int pixels) in order)
                {
                    string file = role == FontRole.Display ? DisplayFile : TextFile;
                    try
                    {
                        if (!files.TryGetValue(role, out byte[]? data))
                        {
                            files[role] = data = content.Read(file);
                        }

                        ahead[(role, pixels)].SetResult(PreparedFont.Prepare(data, file, glyphImages: false, pixels));
                    }
                    catch (Exception e)
                    {
                        ahead[(role, pixels)].SetException(e);
                    }
                }
            });
        }

        return ahead.ToDictionary(a => a.Key, a => a.Value.Task);
    }

    /// <summary>The uploaded font, shown as white coverage; null (and nothing kept) when the texture could not be made.</summary>
    private static Font? Made(PreparedFont prepared)
    {
        Font made = prepared.Upload();
        CoverageTexture.ShowAsWhite(made.Texture.Id);
        if (made.GlyphCount > 0 && Raylib.IsTextureValid(made.Texture))
        {
            return made;
        }

        Raylib.UnloadFont(made);
        return null;
    }

    private static int FaceOf(FontRole role) => role == FontRole.Display ? 0 : 1;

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
            Task.WaitAll([.. _prepared, .. _aheadStarted]);
        }
        catch (AggregateException)
        {
            // A typeface that failed to load was reported when it was asked for, or is not needed now.
        }

        foreach (Task<PreparedFont?> unused in _ahead.Values)
        {
            if (unused.IsCompletedSuccessfully)
            {
                unused.Result?.Discard();
            }
        }

        _ahead.Clear();
        foreach (Font unused in _aheadUploaded.Values)
        {
            Raylib.UnloadFont(unused);
        }

        _aheadUploaded.Clear();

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
