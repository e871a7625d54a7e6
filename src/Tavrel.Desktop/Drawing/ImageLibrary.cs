using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// Pictures by resource name: a PNG of that name in the content's posters folder when the maker
/// supplied one, otherwise a generated picture. Textures are cached, least recently used first out,
/// within a count and a memory bound. Generated pictures are made by <see cref="Prepare"/>, before a
/// frame is drawn, for the names the previous frame asked for: generating draws into a render texture,
/// which must not happen in the middle of the window's drawing. Where a picture is shown small (the
/// grids), a small size of it is generated: a quarter of the memory and of the time to make. The
/// bounds hold the screen on show and about one more (a 32-poster grid in its small size, the film
/// strip and a few posters at full size), and no more: under a software
/// renderer texture memory is the process's own. A picture drawn by the last two frames is never
/// pushed out, so a screen that shows more than the bounds (a large window's grid of full-size
/// posters) holds what it shows instead of painting it again every frame.
/// </summary>
public sealed class ImageLibrary(IContentFiles assets, int capacity = 96) : IDisposable
{
    private readonly Dictionary<Key, LinkedListNode<Entry>> _cache = [];
    private readonly LinkedList<Entry> _order = new();
    private readonly HashSet<string> _missing = [];
    private readonly HashSet<string> _generated = [];
    private readonly List<Key> _wanted = [];
    private long _bytes;

    /// <summary>The bytes of the largest small picture made so far: what one more made ahead may take.</summary>
    private long _largestMade;

    /// <summary>Width of the small size of generated pictures, made for the places that show them small (the grids).</summary>
    public const int SmallWidth = 150;

    /// <summary>Makes a picture for a name that has no file, <see cref="SmallWidth"/> wide or (given 0) in its full size; null when it cannot.</summary>
    public Func<string, int, Texture2D?>? Generate { get; set; }

    /// <summary>Generated pictures made per frame at most, so opening a full grid never stalls a frame.</summary>
    public int BudgetPerFrame { get; set; } = 6;

    /// <summary>Time per frame spent generating at most; the first picture of a frame is always made.</summary>
    public TimeSpan TimeBudget { get; set; } = TimeSpan.FromMilliseconds(4);

    /// <summary>
    /// While set, the budgets above give way to this one: as many pictures a frame as fit in it. The
    /// host sets it while the screen the game opens on is made and nothing on it moves (there is no
    /// movement to keep smooth), so that its pictures come in one frame instead of a few a frame.
    /// </summary>
    public TimeSpan? StartBudget { get; set; }

    /// <summary>Texture memory the cache may hold, mipmaps included.</summary>
    public long MemoryLimit { get; set; } = 10L << 20;

    /// <summary>Changes whenever a picture is added or let go, so a frame drawn from the library can tell it may look different.</summary>
    public long Version { get; private set; }

    private int _madeThisFrame;
    private long _frame;

    /// <summary>Whether pictures asked for by the last frame wait to be made.</summary>
    public bool Waiting => _wanted.Count > 0;

    public void BeginFrame()
    {
        _madeThisFrame = 0;
        _frame++;
    }

    /// <summary>Whether a picture drawn in <paramref name="rect"/> is drawn from its small size.</summary>
    public static bool ShownSmall(Rectangle rect) => rect.Width <= SmallWidth * 1.15f;

    /// <summary>Draws the picture, or a quiet card while it is not ready; returns the texture drawn, 0 for the card.</summary>
    public uint Draw(string name, Rectangle rect, Color tint, float roundness)
    {
        if (Get(name, ShownSmall(rect)) is { } tex)
        {
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0f, tint);
            return tex.Id;
        }

        // Not ready yet (or missing): a quiet card in its place.
        Raylib.DrawRectangleRounded(rect, Math.Max(roundness, 0.06f), 8, new Color(38, 34, 56, (int)tint.A));
        return 0;
    }

    /// <summary>
    /// The texture <see cref="Draw"/> would draw for this name and size now (0 for the card), asking
    /// for nothing and changing nothing: a picture drawn from it earlier still holds while this agrees.
    /// </summary>
    public uint Current(string name, bool small)
    {
        if (_cache.TryGetValue(new Key(name, small), out var hit))
        {
            return hit.Value.Texture.Id;
        }

        if (_missing.Contains(name))
        {
            return 0;
        }

        if (!_generated.Contains(name) && assets.HasImage(name))
        {
            return small ? Current(name, false) : 0;
        }

        return _cache.TryGetValue(new Key(name, !small), out var other) ? other.Value.Texture.Id : 0;
    }

    /// <summary>
    /// The picture of <paramref name="name"/>; a generated one is made in its small size when
    /// <paramref name="small"/> is set. Until the size asked for is made, the other size stands in
    /// when there is one; otherwise null.
    /// </summary>
    public Texture2D? Get(string name, bool small = false)
    {
        var key = new Key(name, small);
        if (Hit(key) is { } wanted)
        {
            return wanted;
        }

        if (_missing.Contains(name))
        {
            return null;
        }

        if (!_generated.Contains(name))
        {
            if (assets.HasImage(name))
            {
                // A picture the maker supplied: one size, whatever is asked.
                return small ? Get(name) : Keep(key, LoadFile(name));
            }

            if (Generate is null)
            {
                return Keep(key, null);
            }

            _generated.Add(name);
        }

        if (!_wanted.Contains(key))
        {
            _wanted.Add(key);
        }

        return Hit(key with { Small = !small });
    }

    /// <summary>
    /// Makes one of the pictures <paramref name="names"/> not made yet in the size asked for, ahead of
    /// any frame that shows it (a grid about to open); false when all of them are made already, or
    /// when one more would push a picture out of the library: what is made ahead only fills room
    /// that is free, so it never paints over and over what it has just pushed out.
    /// </summary>
    public bool MakeAhead(IReadOnlyList<string> names, bool small)
    {
        if (Generate is not { } generate)
        {
            return false;
        }

        foreach (string name in names)
        {
            var key = new Key(name, small);
            if (_cache.ContainsKey(key) || _missing.Contains(name) || assets.HasImage(name))
            {
                continue;
            }

            if (_cache.Count + 1 > capacity || _bytes + _largestMade > MemoryLimit)
            {
                return false;
            }

            _generated.Add(name);
            Keep(key, generate(name, small ? SmallWidth : 0));
            return true;
        }

        return false;
    }

    /// <summary>
    /// Generates the pictures asked for since the last call, in the order asked, within the frame's
    /// count and time budgets; call it before BeginDrawing. Names not reached are asked for again by
    /// the next frame that still shows them.
    /// </summary>
    public void Prepare()
    {
        if (Generate is not { } generate || _wanted.Count == 0)
        {
            return;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (Key key in _wanted)
        {
            if ((StartBudget is null && _madeThisFrame >= BudgetPerFrame) || (_madeThisFrame > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start) >= (StartBudget ?? TimeBudget)))
            {
                break;
            }

            if (!_cache.ContainsKey(key) && !_missing.Contains(key.Name))
            {
                _madeThisFrame++;
                Keep(key, generate(key.Name, key.Small ? SmallWidth : 0));
            }
        }

        _wanted.Clear();
    }

    private Texture2D? Hit(Key key)
    {
        if (!_cache.TryGetValue(key, out var node))
        {
            return null;
        }

        _order.Remove(node);
        _order.AddFirst(node);
        node.Value.LastUsed = _frame;
        return node.Value.Texture;
    }

    private Texture2D? LoadFile(string name)
    {
        if (assets.Read("posters/" + name + ".png") is not { } png)
        {
            return null;
        }

        Image image = Raylib.LoadImageFromMemory(".png", png);
        Texture2D t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(t))
        {
            return null;
        }

        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
        return t;
    }

    /// <summary>
    /// Takes a picture made into the cache, or notes that none can be made for its name. Either is
    /// a change of the library: a frame shown again from its copy asks for nothing, so the pictures
    /// not reached yet must see a frame drawn in full.
    /// </summary>
    private Texture2D? Keep(Key key, Texture2D? made)
    {
        Version++;
        if (made is not { } texture)
        {
            _missing.Add(key.Name);
            return null;
        }

        _cache[key] = _order.AddFirst(new Entry(key, texture) { LastUsed = _frame });
        _bytes += SizeOf(texture);
        _largestMade = Math.Max(_largestMade, key.Small ? SizeOf(texture) : 0);
        while (_cache.Count > 1 && (_cache.Count > capacity || _bytes > MemoryLimit) && _order.Last!.Value.LastUsed < _frame - 1)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _cache.Remove(last.Value.Key);
            _bytes -= SizeOf(last.Value.Texture);
            Raylib.UnloadTexture(last.Value.Texture);
        }

        return texture;
    }

    /// <summary>Bytes of an RGBA texture, a third more when it has mipmaps.</summary>
    private static long SizeOf(Texture2D t) => (long)t.Width * t.Height * 4 * (t.Mipmaps > 1 ? 4 : 3) / 3;

    public void Dispose()
    {
        foreach (Entry e in _order)
        {
            Raylib.UnloadTexture(e.Texture);
        }

        _order.Clear();
        _cache.Clear();
        _bytes = 0;
        Version++;
    }

    /// <summary>A picture in one of its sizes.</summary>
    private readonly record struct Key(string Name, bool Small);

    /// <summary>A picture held, and the frame that last drew it.</summary>
    private sealed class Entry(Key key, Texture2D texture)
    {
        public Key Key { get; } = key;

        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
