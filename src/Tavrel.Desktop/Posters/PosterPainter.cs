using System.Numerics;
using Raylib_cs;
using Tavrel.Posters;

namespace Tavrel.Desktop.Posters;

/// <summary>
/// Paints a poster's operations: drawn at twice the final size into a render texture, then filtered
/// down (smooth edges without multisampling) into one of the final size, read into main memory,
/// given its mipmaps there and made an ordinary texture the cache can free with UnloadTexture.
/// Must not be called between BeginDrawing and EndDrawing.
/// </summary>
public sealed class PosterPainter(DesktopFonts fonts, int width = PosterPainter.DefaultWidth) : IDisposable
{
    public const int DefaultWidth = 300;

    private const int Supersample = 2;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly PosterOpDrawer _drawer = new(fonts);
    private RenderTexture2D _large;
    private RenderTexture2D _small;
    private bool _ready;

    public int Width { get; } = width;

    public int Height => (int)MathF.Round(Width * PosterSpace.Height / PosterSpace.Width);

    /// <summary>
    /// The poster as a texture with mipmaps; null when the graphics context could not make one. The
    /// mipmaps are made from the painted picture in main memory: under a software renderer that
    /// costs well under a millisecond, where the renderer's own mipmap generation took 3 to 10 ms a
    /// poster and about 55 ms the first time (it builds its programs for it then), on the window's
    /// thread, while the home screen's film strip waited for its posters.
    /// </summary>
    public Texture2D? Paint(IReadOnlyList<PosterOp> ops)
    {
        if (Render(ops) is not { } image)
        {
            return null;
        }

        Raylib.ImageMipmaps(ref image);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture))
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The poster as an image in main memory, right way up; the caller unloads it.</summary>
    public Image? Render(IReadOnlyList<PosterOp> ops)
    {
        if (!EnsureTargets())
        {
            return null;
        }

        if (_small.Id == 0)
        {
            _small = ColourTarget.Load(Width, Height);
            if (_small.Id == 0)
            {
                return null;
            }
        }

        DrawLarge(ops);
        Raylib.BeginTextureMode(_small);
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, _large.Texture.Width, -_large.Texture.Height);
        Raylib.DrawTexturePro(_large.Texture, source, new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();

        Image image = Raylib.LoadImageFromTexture(_small.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>
    /// Lets the drawing targets go until the next poster is painted (they are made again then, in
    /// well under a millisecond; the renderer keeps the programs it compiled for them).
    /// </summary>
    public void Release() => Dispose();

    public void Dispose()
    {
        if (_ready)
        {
            Raylib.UnloadRenderTexture(_large);
            _large = default;
            _ready = false;
        }

        if (_small.Id != 0)
        {
            Raylib.UnloadRenderTexture(_small);
            _small = default;
        }
    }

    private void DrawLarge(IReadOnlyList<PosterOp> ops)
    {
        float k = Width * Supersample / PosterSpace.Width;
        Raylib.BeginTextureMode(_large);
        Raylib.ClearBackground(Color.Black);
        Rlgl.DisableBackfaceCulling();

        // Colours blend as usual, but the poster itself stays opaque where translucent shapes overlap.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        foreach (PosterOp op in ops)
        {
            _drawer.Draw(op, k);
        }

        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    private bool EnsureTargets()
    {
        if (_ready)
        {
            return true;
        }

        _large = ColourTarget.Load(Width * Supersample, Height * Supersample);
        if (_large.Id == 0)
        {
            Raylib.UnloadRenderTexture(_large);
            _large = default;
            return false;
        }

        Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
        _ready = true;
        return true;
    }
}
