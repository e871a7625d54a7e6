using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// Keeps a copy of the last frame drawn, so that a frame identical to it (the same
/// <see cref="FrameSignature"/>) is shown by drawing one picture instead of the whole node tree. A
/// copy is only taken once a picture has been drawn twice in a row, so screens that change every
/// frame (an animation, a scroll) never pay for it. The first copy is checked against the window's
/// own pixels; should they differ, reuse is turned off for the rest of the run.
/// </summary>
public sealed partial class FrameReuse(ILog log) : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;
    private const int ColorBufferBit = 0x4000;

    /// <summary>One pixel in this many may differ between the copy and the window's own reading (edges).</summary>
    private const int MaxEdgeShare = 20;

    private RenderTexture2D _copy;
    private ulong? _copySignature;
    private ulong? _lastSignature;
    private bool _checked;
    private bool _disabled;

    /// <summary>Shows the copy when it holds this frame's picture; false when the frame must be drawn.</summary>
    public bool TryShow(ulong signature)
    {
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        if (_disabled || signature != _copySignature || _copy.Texture.Width != w || _copy.Texture.Height != h)
        {
            return false;
        }

        // Drawn without blending: the copy holds the frame's own colour and opacity, pixel for pixel.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_copy.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        _lastSignature = signature;
        return true;
    }

    /// <summary>
    /// Call when a frame has been drawn in full; copies it when the frame before drew the same and
    /// this one was drawn <paramref name="smooth"/> (in the multisampled window).
    /// </summary>
    public void Drawn(ulong signature, bool smooth = true)
    {
        bool again = signature == _lastSignature;
        _lastSignature = signature;
        if (again && smooth && !_disabled)
        {
            Copy(signature);
        }
    }

    /// <summary>
    /// Lends the picture the copy is kept in, at this size, to draw the frames of a movement in: while
    /// things move the copy is stale anyway, and the picture they come to rest on is copied into it
    /// again, so the window needs one picture of its size rather than two. The copy is forgotten.
    /// A target whose <see cref="RenderTexture2D.Id"/> is 0 when none can be made; stays the lender's to unload.
    /// </summary>
    public RenderTexture2D Lend(int w, int h)
    {
        _copySignature = null;
        if (_copy.Id == 0 || _copy.Texture.Width != w || _copy.Texture.Height != h)
        {
            Dispose();
            _copy = ColourTarget.Load(w, h);
            if (_copy.Id != 0)
            {
                Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Point);
            }
        }

        return _copy;
    }

    public void Dispose()
    {
        if (_copy.Id != 0)
        {
            Raylib.UnloadRenderTexture(_copy);
            _copy = default;
        }
    }

    private void Copy(ulong signature)
    {
        int w = Raylib.GetRenderWidth();
        int h = Raylib.GetRenderHeight();
        if (_copy.Id == 0 || _copy.Texture.Width != w || _copy.Texture.Height != h)
        {
            Dispose();
            _copy = ColourTarget.Load(w, h);
            if (_copy.Id == 0)
            {
                log.Info("no copy of the frame can be kept; every frame is drawn in full");
                _disabled = true;
                return;
            }

            Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Point);
        }

        // The window's buffer (multisampled) resolved into the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, _copy.Id);
        BlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        _copySignature = signature;
        if (!_checked)
        {
            _checked = true;
            if (!SameAsWindow(w, h))
            {
                log.Info("the kept copy of a frame did not match the window; every frame is drawn in full");
                _disabled = true;
                _copySignature = null;
            }
        }
    }

    /// <summary>
    /// Whether the copy holds the window's pixels: all but the edges of shapes within 2 in each
    /// channel. Reading the window takes one sample of each multisampled pixel where the copy holds
    /// their mean, so edges may differ; a copy that is empty, flipped or stale differs nearly everywhere.
    /// </summary>
    private unsafe bool SameAsWindow(int w, int h)
    {
        Image screen = Raylib.LoadImageFromScreen();
        Image copy = Raylib.LoadImageFromTexture(_copy.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref copy);
            Raylib.ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            if (screen.Width != w || screen.Height != h || copy.Width != w || copy.Height != h)
            {
                return false;
            }

            var a = new ReadOnlySpan<byte>(screen.Data, w * h * 4);
            var b = new ReadOnlySpan<byte>(copy.Data, w * h * 4);
            int differing = 0;
            for (int i = 0; i < a.Length; i += 4)
            {
                // Opacity is not compared: the window's buffer may hold none.
                if (Math.Abs(a[i] - b[i]) > 2 || Math.Abs(a[i + 1] - b[i + 1]) > 2 || Math.Abs(a[i + 2] - b[i + 2]) > 2)
                {
                    differing++;
                }
            }

            return differing <= w * h / MaxEdgeShare;
        }
        finally
        {
            Raylib.UnloadImage(screen);
            Raylib.UnloadImage(copy);
        }
    }

    /// <summary>raylib's framebuffer blit, declared here with its parameters (the binding declares it without them).</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
