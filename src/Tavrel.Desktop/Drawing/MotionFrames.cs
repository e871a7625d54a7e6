using System.Numerics;
using Raylib_cs;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// Where the frames of a movement are drawn: a picture of the window's size with one sample a
/// pixel, shown in the window as one quad. The window is multisampled so that the edges of the
/// game's shapes are smooth, and under a software renderer that is about half of what a frame costs
/// to draw. A picture the player looks at (the first frame of a change, and every frame once
/// things stand still) is drawn in the window itself and keeps its smooth edges; the frames in
/// between, which each stand for a sixtieth of a second, are drawn here without the samples.
/// The picture is borrowed from <paramref name="lender"/>, the kept copy of the last frame, when
/// there is one and the window's units are its pixels; otherwise it is made here, and let go at rest.
/// </summary>
public sealed class MotionFrames(Tavrel.Platform.ILog log, FrameReuse? lender = null) : IDisposable
{
    private RenderTexture2D _target;
    private bool _borrowed;
    private bool _disabled;
    private ulong? _last;
    private ulong? _beforeLast;

    /// <summary>
    /// Whether the frame with this signature is one of a movement: it differs from the frame before,
    /// which itself differed from the one before it. Call once per frame drawn or shown.
    /// </summary>
    public bool IsMoving(ulong signature)
    {
        bool moving = !_disabled && _last is { } last && signature != last && _beforeLast is { } before && before != last;
        _beforeLast = _last;
        _last = signature;
        return moving;
    }

    /// <summary>Starts drawing into the picture; false (draw in the window) when it cannot be made.</summary>
    public bool Begin()
    {
        // In the renderer's own units, the window's size: drawing into the picture uses its size as the screen's.
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (lender is not null && w == Raylib.GetRenderWidth() && h == Raylib.GetRenderHeight())
        {
            Release();
            _target = lender.Lend(w, h);
            _borrowed = true;
            if (_target.Id == 0)
            {
                log.Info("no picture for moving frames can be made; they are drawn in the window");
                _disabled = true;
                return false;
            }
        }
        else if (_borrowed || _target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = ColourTarget.Load(w, h);
            if (_target.Id == 0)
            {
                log.Info("no picture for moving frames can be made; they are drawn in the window");
                _disabled = true;
                return false;
            }

            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        }

        Raylib.BeginTextureMode(_target);
        return true;
    }

    /// <summary>Ends drawing into the picture and shows it in the window, pixel for pixel.</summary>
    public void EndAndShow()
    {
        Raylib.EndTextureMode();
        int w = _target.Texture.Width;
        int h = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the picture go while nothing moves (it is made or borrowed again when a movement starts: under a software renderer it is the process's own memory).</summary>
    public void Release()
    {
        if (_target.Id != 0 && !_borrowed)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
        _borrowed = false;
    }

    public void Dispose() => Release();
}
