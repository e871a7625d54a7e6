using System.Numerics;
using Raylib_cs;
using Tavrel.Posters;

namespace Tavrel.Desktop.Posters;

/// <summary>
/// Paints a poster's operations into a texture: drawn at twice the final size into a render texture,
/// then filtered down (smooth edges without multisampling) straight into a new texture of the final
/// size, attached for the moment to a framebuffer kept for the purpose. The result is an ordinary
/// texture the cache can free with UnloadTexture, made without reading pixels back from the GPU.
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
    private uint _target;
    private bool _ready;

    public int Width { get; } = width;

    public int Height => (int)MathF.Round(Width * PosterSpace.Height / PosterSpace.Width);

    /// <summary>The poster as a texture with mipmaps; null when the graphics context could not make one.</summary>
    public unsafe Texture2D? Paint(IReadOnlyList<PosterOp> ops)
    {
        if (!EnsureTargets())
        {
            return null;
        }

        DrawLarge(ops);
        uint id = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.FramebufferAttach(_target, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (id == 0 || !Rlgl.FramebufferComplete(_target))
        {
            Rlgl.UnloadTexture(id);
            return null;
        }

        // Drawn without the usual flip: a render texture holds its picture bottom row first, and this
        // one is meant to be sampled like a texture loaded from a file, top row first.
        var target = new RenderTexture2D { Id = _target, Texture = texture };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(_large.Texture, new Rectangle(0, 0, _large.Texture.Width, _large.Texture.Height), new Rectangle(0, 0, Width, Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndTextureMode();
        Raylib.GenTextureMipmaps(ref texture);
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
            Rlgl.UnloadFramebuffer(_target);
            _large = default;
            _target = 0;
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
        _target = Rlgl.LoadFramebuffer();
        if (_large.Id == 0 || _target == 0)
        {
            Raylib.UnloadRenderTexture(_large);
            Rlgl.UnloadFramebuffer(_target);
            _large = default;
            _target = 0;
            return false;
        }

        Raylib.SetTextureFilter(_large.Texture, TextureFilter.Bilinear);
        _ready = true;
        return true;
    }
}
