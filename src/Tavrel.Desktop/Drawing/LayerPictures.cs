using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The pictures of layers that move or stand still while something else moves
/// (<see cref="MotionLayers"/>): each as large as its layer and a small margin, never larger
/// than the window, kept for one movement and let go when it ends. Drawn with premultiplied
/// opacity, so a picture shown over the frame gives the pixels its nodes would have given.
/// TAVREL_LAYERS=0 turns them off (every layer drawn from its nodes), so the benchmark can weigh them.
/// </summary>
public sealed partial class LayerPictures(ILog log) : IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>Targets let go during a movement, kept for the next picture of the same size (a list's rows coming into view), until it ends.</summary>
    private const int MaxSpares = 4;

    private readonly Dictionary<UiNode, LayerPicture> _pictures = [];
    private readonly List<RenderTexture2D> _spares = [];
    private bool _disabled;

    /// <summary>Pictures and spare targets held now.</summary>
    public int Count => _pictures.Count + _spares.Count;

    public LayerPicture? Of(UiNode node) => _pictures.GetValueOrDefault(node);

    /// <summary>A picture of this size for the layer, cleared and ready to draw into (drawing begun); null when none can be made.</summary>
    public LayerPicture? Begin(UiNode node, int width, int height)
    {
        LayerPicture? picture = Target(node, width, height);
        if (picture is null)
        {
            return null;
        }

        picture.Opaque = false;
        Raylib.BeginTextureMode(picture.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));

        // Colours blend as usual; opacity adds up as it would over an opaque frame, so the picture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return picture;
    }

    /// <summary>
    /// A picture of this size for an opaque layer drawn in the window's own (multisampled) buffer
    /// at its top left corner; <see cref="EndInWindow"/> resolves it into the picture, edges
    /// smoothed as in a still frame. Null when none can be made.
    /// </summary>
    public LayerPicture? BeginInWindow(UiNode node, int width, int height)
    {
        LayerPicture? picture = Target(node, width, height);
        if (picture is not null)
        {
            picture.Opaque = true;
            Raylib.ClearBackground(Color.Black);
        }

        return picture;
    }

    /// <summary>Resolves what was drawn in the window's top left corner into the picture begun last with <see cref="BeginInWindow"/>.</summary>
    public static void EndInWindow(LayerPicture picture)
    {
        int w = picture.Target.Texture.Width;
        int h = picture.Target.Texture.Height;
        int screenH = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, picture.Target.Id);
        BlitFramebuffer(0, screenH - h, w, screenH, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private LayerPicture? Target(UiNode node, int width, int height)
    {
        if (_disabled)
        {
            return null;
        }

        if (!_pictures.TryGetValue(node, out LayerPicture? picture))
        {
            picture = new LayerPicture();
            _pictures[node] = picture;
        }

        if (picture.Target.Id == 0 || picture.Target.Texture.Width != width || picture.Target.Texture.Height != height)
        {
            Unload(picture);
            int spare = _spares.FindIndex(t => t.Texture.Width == width && t.Texture.Height == height);
            if (spare >= 0)
            {
                picture.Target = _spares[spare];
                _spares.RemoveAt(spare);
            }
            else
            {
                picture.Target = ColourTarget.Load(width, height);
                Raylib.SetTextureFilter(picture.Target.Texture, TextureFilter.Point);
            }

            if (picture.Target.Id == 0)
            {
                log.Info("no picture of a moving layer can be made; layers are drawn from their nodes");
                _disabled = true;
                _pictures.Remove(node);
                return null;
            }
        }

        picture.Images.Clear();
        return picture;
    }

    /// <summary>Ends drawing into the picture begun last.</summary>
    public static void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the layer's picture with its own rectangle's top left corner at this pixel.</summary>
    public void Show(UiNode node, int x, int y) => Show(node, x, y, default);

    /// <summary>
    /// Shows the layer's picture with its own rectangle's top left corner at this pixel, but for the
    /// pixels <paramref name="hidden"/> leaves out on each side (left, top, right, bottom): covered by
    /// an opaque picture shown after it.
    /// </summary>
    public void Show(UiNode node, int x, int y, (int Left, int Top, int Right, int Bottom) hidden)
    {
        if (!_pictures.TryGetValue(node, out LayerPicture? picture))
        {
            return;
        }

        Texture2D t = picture.Target.Texture;
        int w = t.Width - hidden.Left - hidden.Right;
        int h = t.Height - hidden.Top - hidden.Bottom;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // The picture's rows run bottom first: its top row is the texture's last.
        var source = new Rectangle(hidden.Left, hidden.Bottom, w, -h);
        var place = new Rectangle(x - picture.MarginX + hidden.Left, y - picture.MarginY + hidden.Top, w, h);
        if (picture.Opaque)
        {
            // Its opacity is the window's, which may hold none: an opaque picture is copied as it is.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(t, source, place, Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(t, source, place, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Lets the pictures of these layers go; a few of their targets stay as spares until <see cref="Dispose"/>.</summary>
    public void Release(List<UiNode> nodes)
    {
        foreach (UiNode node in nodes)
        {
            if (_pictures.Remove(node, out LayerPicture? picture) && picture.Target.Id != 0)
            {
                if (_spares.Count < MaxSpares)
                {
                    _spares.Add(picture.Target);
                    picture.Target = default;
                }
                else
                {
                    Unload(picture);
                }
            }
        }
    }

    /// <summary>Lets every picture and spare go (a frame stands still).</summary>
    public void Dispose()
    {
        foreach (LayerPicture picture in _pictures.Values)
        {
            Unload(picture);
        }

        _pictures.Clear();
        foreach (RenderTexture2D target in _spares)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _spares.Clear();
    }

    private static void Unload(LayerPicture picture)
    {
        if (picture.Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(picture.Target);
            picture.Target = default;
        }
    }

    /// <summary>raylib's framebuffer blit, declared here with its parameters (the binding declares it without them).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
