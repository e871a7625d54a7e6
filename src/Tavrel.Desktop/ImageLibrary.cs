using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// Pictures by resource name: a PNG of that name in the content's posters folder when the maker
/// supplied one, otherwise a generated picture. Textures are cached, least recently used first out.
/// </summary>
public sealed class ImageLibrary(FolderAssets assets, DesktopFonts fonts, int capacity = 160) : IDisposable
{
    private readonly Dictionary<string, LinkedListNode<(string Name, Texture2D Texture)>> _cache = [];
    private readonly LinkedList<(string Name, Texture2D Texture)> _order = new();
    private readonly HashSet<string> _missing = [];

    /// <summary>Makes a picture for a name that has no file; null when it cannot.</summary>
    public Func<string, Texture2D?>? Generate { get; set; }

    /// <summary>Generated pictures made per frame at most, so opening a full grid never stalls a frame.</summary>
    public int BudgetPerFrame { get; set; } = 6;

    private int _madeThisFrame;

    public int Count => _cache.Count;

    public void BeginFrame() => _madeThisFrame = 0;

    public void Draw(string name, Rectangle rect, Color tint, float roundness)
    {
        if (Get(name) is { } tex)
        {
            var src = new Rectangle(0, 0, tex.Width, tex.Height);
            Raylib.DrawTexturePro(tex, src, rect, Vector2.Zero, 0f, tint);
            return;
        }

        // Not ready yet (or missing): a quiet card in its place.
        Raylib.DrawRectangleRounded(rect, Math.Max(roundness, 0.06f), 8, new Color(38, 34, 56, (int)tint.A));
        _ = fonts;
    }

    public Texture2D? Get(string name)
    {
        if (_cache.TryGetValue(name, out var node))
        {
            _order.Remove(node);
            _order.AddFirst(node);
            return node.Value.Texture;
        }

        if (_missing.Contains(name))
        {
            return null;
        }

        Texture2D? made = null;
        if (assets.HasImage(name))
        {
            Texture2D t = Raylib.LoadTexture(assets.ImagePath(name));
            if (Raylib.IsTextureValid(t))
            {
                Raylib.GenTextureMipmaps(ref t);
                Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
                made = t;
            }
        }
        else if (Generate is { } generate)
        {
            if (_madeThisFrame >= BudgetPerFrame)
            {
                return null;
            }

            _madeThisFrame++;
            made = generate(name);
        }

        if (made is not { } texture)
        {
            _missing.Add(name);
            return null;
        }

        _cache[name] = _order.AddFirst((name, texture));
        while (_cache.Count > capacity)
        {
            var last = _order.Last!;
            _order.RemoveLast();
            _cache.Remove(last.Value.Name);
            Raylib.UnloadTexture(last.Value.Texture);
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, t) in _order)
        {
            Raylib.UnloadTexture(t);
        }

        _order.Clear();
        _cache.Clear();
    }
}
