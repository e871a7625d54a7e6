using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>Draws the node tree: rounded panels, icons, pictures and text, clipped where a node asks.</summary>
public sealed class Renderer(DesktopFonts fonts, ImageLibrary images)
{
    private readonly Stack<Rectangle> _clips = new();
    private readonly TextPainter _text = new(fonts);
    private readonly MotionLayers _plan = new();
    private readonly List<LayerContent> _layers = [];
    private readonly List<UiNode> _release = [];

    /// <summary>The opaque pictures shown in this frame, in draw order, where they are shown: one shown later hides what it covers of one before.</summary>
    private readonly List<(UiNode Node, Rectangle Place)> _opaque = [];

    /// <summary>The picture being drawn into, while a layer's picture is made; null while the frame is drawn.</summary>
    private LayerPicture? _capture;

    private ulong? _lastDrawn;

    public Viewport View { get; private set; }

    /// <summary>Shows a frame identical to the last one from a copy of it; none, and every frame is drawn in full.</summary>
    public FrameReuse? Reuse { get; init; }

    /// <summary>Draws the frames of a movement without the window's multisampling; none, and every frame is drawn in the window.</summary>
    public MotionFrames? Motion { get; init; }

    /// <summary>Pictures of layers that move, or stand still while something else moves; none, and every layer is drawn from its nodes.</summary>
    public LayerPictures? Layers { get; init; }

    /// <summary>Layers shown from their pictures in the last frame drawn.</summary>
    public int LastPicturedLayers { get; private set; }

    /// <summary>Whether the last frame was shown from the copy rather than drawn.</summary>
    public bool LastFrameReused { get; private set; }

    /// <summary>Whether the last frame was drawn in full as the picture the screen rests on (the same as the one drawn before it); false for a frame shown from the copy.</summary>
    public bool AtRest { get; private set; }

    /// <summary>The digest of the last frame drawn or shown (<see cref="FrameSignature"/>).</summary>
    public ulong LastSignature { get; private set; }

    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        View = Viewport.Fit(engine.Canvas, windowWidth, windowHeight);
        ulong signature = FrameSignature.Of(engine, windowWidth, windowHeight, images.Version, Layers is null ? null : _layers);
        LastSignature = signature;
        LastFrameReused = false;
        LastPicturedLayers = 0;
        AtRest = false;
        bool moving = Motion?.IsMoving(signature) == true;
        _plan.BeginFrame(signature);
        if (Reuse is { } reuse)
        {
            LastFrameReused = reuse.TryShow(signature);
            if (LastFrameReused)
            {
                _plan.EndShownFrame(_release);
                ReleaseLayers();
                return;
            }
        }

        if (Layers is not null)
        {
            PrepareLayers();
        }

        bool offscreen = moving && Motion!.Begin();
        Raylib.ClearBackground(new Color(8, 7, 14, 255));
        _clips.Clear();
        var full = new Rectangle(View.Offset.X, View.Offset.Y, engine.Canvas.X * View.Scale, engine.Canvas.Y * View.Scale);
        PushClip(full);
        // Index loops throughout: a foreach over the read-only lists would allocate an enumerator per node per frame.
        IReadOnlyList<UiNode> roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            UiNode root = roots[i];
            if (!root.Hidden)
            {
                DrawNode(root, Vector2.Zero, Vector2.One, 1f);
            }
        }

        PopClip();
        _text.Flush();
        _text.ResetShapes();
        if (offscreen)
        {
            Motion!.EndAndShow();
        }

        // Only a picture drawn with the window's own samples is kept to be shown again.
        Reuse?.Drawn(signature, smooth: !offscreen);
        if (Layers is not null)
        {
            _plan.EndFrame(_release);
            ReleaseLayers();
        }

        // The same picture twice in a row is the one the screen rests on: what it did not draw with
        // is let go until something moves again.
        bool atRest = signature == _lastDrawn && !offscreen;
        _lastDrawn = signature;
        AtRest = atRest;
        fonts.EndFrame(atRest);
        if (atRest)
        {
            Motion?.Release();
        }
    }

    private void ReleaseLayers()
    {
        Layers?.Release(_release);
        _release.Clear();
        if (!_plan.Changing && Layers is { Count: > 0 } held)
        {
            // At rest no picture of a layer is kept.
            held.Dispose();
        }
    }

    /// <summary>
    /// Asks, for every layer drawn in this frame, how it is drawn, and makes the pictures asked
    /// for: before the frame itself is drawn, since a picture is drawn into a target of its own.
    /// </summary>
    private void PrepareLayers()
    {
        _opaque.Clear();
        int inner = 0;
        for (int i = 0; i < _layers.Count; i++)
        {
            LayerContent layer = _layers[i];
            UiNode n = layer.Node;
            UiNode? parent = n.Parent;
            Vector2 parentPos = parent?.WorldPosition ?? Vector2.Zero;
            Vector2 parentScale = parent?.WorldScale ?? Vector2.One;
            float parentAlpha = parent?.WorldAlpha ?? 1f;
            if (parentAlpha * n.Alpha <= 0.004f || WithinPicturedLayer(n) || ClippedAway(n, parentPos, parentScale))
            {
                continue;
            }

            ulong key = LayerKey(layer, parentScale, parentAlpha);
            LayerUse use = _plan.Use(n, key);
            if (use == LayerUse.Capture && WithinLayer(n) && ++inner > InnerCapturesPerFrame)
            {
                // Every picture drawn is a change of target the renderer waits on: the rest wait a frame.
                _plan.Captured(n, made: false, later: true);
            }
            else if (use == LayerUse.Capture)
            {
                bool made = Capture(n, parentPos, parentScale, parentAlpha);
                _plan.Captured(n, made);
                if (made)
                {
                    Layers!.Of(n)!.Stamp = images.Version;
                    Layers.Of(n)!.Checked = images.Version;
                }
                else
                {
                    _release.Add(n);
                    Layers!.Release(_release);
                    _release.Clear();
                }
            }

            if (_plan.Pictured(n) && Layers!.Of(n) is { Opaque: true } && !Clipped(n))
            {
                Vector2 pos = parentPos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parentScale);
                Vector2 size = n.Size * Vector2.Abs(parentScale * new Vector2(n.LocalScale.X, n.LocalScale.Y)) * View.Scale;
                Vector2 centre = View.ToScreen(pos);
                _opaque.Add((n, new Rectangle(MathF.Round(centre.X - (size.X / 2f)), MathF.Round(centre.Y - (size.Y / 2f)), MathF.Ceiling(size.X), MathF.Ceiling(size.Y))));
            }
        }
    }

    /// <summary>Whether a layer around this one is shown from its picture in this frame, so this one is not drawn by itself.</summary>
    private bool WithinPicturedLayer(UiNode n)
    {
        for (UiNode? p = n.Parent; p is not null; p = p.Parent)
        {
            if (p.DrawnAsLayer && _plan.Pictured(p))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Pictures of layers inside another (a list's rows) made in one frame at most.</summary>
    private const int InnerCapturesPerFrame = 3;

    /// <summary>Whether the node is inside another layer.</summary>
    private static bool WithinLayer(UiNode n)
    {
        for (UiNode? p = n.Parent; p is not null; p = p.Parent)
        {
            if (p.DrawnAsLayer)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a node around this one clips it (beyond the screen's own edges).</summary>
    private static bool Clipped(UiNode n)
    {
        for (UiNode? p = n.Parent; p is not null; p = p.Parent)
        {
            if (p.ClipsChildren)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a clipping node around the layer (a list's view) hides all of it: such a layer is
    /// not pictured until it scrolls into view. A screen itself, wherever it slides, is not clipped.
    /// </summary>
    private bool ClippedAway(UiNode n, Vector2 parentPos, Vector2 parentScale)
    {
        Vector2 pos = parentPos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parentScale);
        Vector2 size = n.Size * Vector2.Abs(parentScale * new Vector2(n.LocalScale.X, n.LocalScale.Y)) * View.Scale;
        Vector2 centre = View.ToScreen(pos);
        var rect = new Rectangle(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        float margin = LayerMargin * View.Scale;
        for (UiNode? p = n.Parent; p is not null; p = p.Parent)
        {
            if (!p.ClipsChildren)
            {
                continue;
            }

            Vector2 clipSize = p.Size * Vector2.Abs(p.WorldScale) * View.Scale;
            Vector2 clipCentre = View.ToScreen(p.WorldPosition);
            var clip = new Rectangle(clipCentre.X - (clipSize.X / 2f), clipCentre.Y - (clipSize.Y / 2f), clipSize.X, clipSize.Y);
            if (!Overlaps(clip, rect, margin))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What a layer's picture depends on: what it draws, the scale and opacity it is drawn with,
    /// the window's scale, and for a layer with library pictures, whether those are still the
    /// ones its picture was made from.
    /// </summary>
    private ulong LayerKey(LayerContent layer, Vector2 parentScale, float parentAlpha)
    {
        long stamp = 0;
        if (layer.UsesPictures)
        {
            stamp = images.Version;
            if (Layers!.Of(layer.Node) is { Target.Id: not 0 } picture && _plan.HasPicture(layer.Node))
            {
                if (picture.Checked != images.Version && SamePictures(picture))
                {
                    picture.Checked = images.Version;
                }

                if (picture.Checked == images.Version)
                {
                    stamp = picture.Stamp;
                }
            }
        }

        ulong k = layer.Digest;
        k = Mix(k, BitConverter.SingleToUInt32Bits(parentScale.X));
        k = Mix(k, BitConverter.SingleToUInt32Bits(parentScale.Y));
        k = Mix(k, BitConverter.SingleToUInt32Bits(parentAlpha));
        k = Mix(k, BitConverter.SingleToUInt32Bits(View.Scale));
        k = Mix(k, (ulong)(uint)Raylib.GetScreenWidth() << 32 | (uint)Raylib.GetScreenHeight());
        return Mix(k, (ulong)stamp);
    }

    private bool SamePictures(LayerPicture picture)
    {
        foreach ((string name, bool small, uint texture) in picture.Images)
        {
            if (images.Current(name, small) != texture)
            {
                return false;
            }
        }

        return true;
    }

    private static ulong Mix(ulong h, ulong v) => (BitOperations.RotateLeft(h ^ (v * 0xBF58476D1CE4E5B9), 27) * 0x94D049BB133111EB) + 0x2545F4914F6CDD1D;

    /// <summary>
    /// Draws the layer into its picture: all it draws (a card's badge standing out of it, a
    /// shadow) and a margin, no larger than the window; what reaches further, beyond the screen's
    /// own edges, is left out. False when no picture can be made (or the layer itself is larger
    /// than the window): then it is drawn from its nodes.
    /// </summary>
    private bool Capture(UiNode n, Vector2 parentPos, Vector2 parentScale, float parentAlpha)
    {
        Vector2 pos = parentPos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parentScale);
        Vector2 scale = parentScale * new Vector2(n.LocalScale.X, n.LocalScale.Y);
        Vector2 size = n.Size * Vector2.Abs(scale) * View.Scale;
        Vector2 centre = View.ToScreen(pos);
        var rect = new Rectangle(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        int w = (int)MathF.Ceiling(size.X);
        int h = (int)MathF.Ceiling(size.Y);
        int screenW = Raylib.GetScreenWidth();
        int screenH = Raylib.GetScreenHeight();
        if (w < 1 || h < 1 || w > screenW || h > screenH)
        {
            return false;
        }

        // The extent of what it draws about its own rectangle, and a margin for shadows and outlines.
        var extent = new Vector4(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        Extent(n, parentPos, parentScale, parentAlpha, ref extent);
        float margin = LayerMargin * View.Scale;
        (int left, int right) = Fit((int)MathF.Ceiling(rect.X - extent.X + margin), (int)MathF.Ceiling(extent.Z - (rect.X + rect.Width) + margin), screenW - w);
        (int top, int bottom) = Fit((int)MathF.Ceiling(rect.Y - extent.Y + margin), (int)MathF.Ceiling(extent.W - (rect.Y + rect.Height) + margin), screenH - h);
        // A layer that covers its picture with an opaque fill is drawn in the window's multisampled
        // buffer and resolved into it, with the smooth edges of a still frame.
        bool smooth = Motion is not null && left + right + top + bottom == 0 && CoversItself(n, scale, parentAlpha);
        LayerPicture? picture = smooth ? Layers!.BeginInWindow(n, w, h) : Layers!.Begin(n, w + left + right, h + top + bottom);
        if (picture is null)
        {
            return false;
        }

        picture.MarginX = left;
        picture.MarginY = top;
        Viewport view = View;
        View = view with { Offset = view.Offset + new Vector2(left - rect.X, top - rect.Y) };
        _capture = picture;
        _clips.Clear();
        PushClip(new Rectangle(0, 0, w + left + right, h + top + bottom));
        DrawNode(n, parentPos, parentScale, parentAlpha);
        PopClip();
        _text.Flush();
        if (smooth)
        {
            LayerPictures.EndInWindow(picture);
        }
        else
        {
            LayerPictures.End();
        }

        _capture = null;
        View = view;
        return true;
    }

    /// <summary>Whether the node's own fill is opaque and square-cornered, so that it covers every pixel of its rectangle.</summary>
    private bool CoversItself(UiNode n, Vector2 scale, float parentAlpha)
    {
        if (parentAlpha * n.Alpha < 1f || n.Image is not { Enabled: true, Sprite: { Kind: SpriteKind.Fill } fill } image)
        {
            return false;
        }

        return fill.Top.A == 255 && fill.Bottom.A == 255 && image.Tint.A == 255 && image.CornerRadius * MathF.Abs(scale.Y) * View.Scale < 0.5f;
    }

    /// <summary>Room on two opposite sides, the larger cut down first, until both together fit in <paramref name="room"/>.</summary>
    private static (int First, int Second) Fit(int first, int second, int room)
    {
        first = Math.Max(first, 0);
        second = Math.Max(second, 0);
        room = Math.Max(room, 0);
        while (first + second > room)
        {
            int over = first + second - room;
            if (first >= second)
            {
                first -= Math.Max(1, Math.Min(over, first - second));
            }
            else
            {
                second -= Math.Max(1, Math.Min(over, second - first));
            }
        }

        return (first, second);
    }

    /// <summary>Grows <paramref name="extent"/> (left, top, right, bottom) by the rectangles the node and what is below it draw in; a clipping node's children stay within it.</summary>
    private void Extent(UiNode n, Vector2 parentPos, Vector2 parentScale, float parentAlpha, ref Vector4 extent)
    {
        if (!Placed(n, parentPos, parentScale, parentAlpha, out Vector2 pos, out Vector2 scale, out float alpha))
        {
            return;
        }

        Vector2 size = n.Size * Vector2.Abs(scale) * View.Scale;
        Vector2 centre = View.ToScreen(pos);
        if (size.X > 0.5f && size.Y > 0.5f && (n.Components.Count > 0 || n.ClipsChildren))
        {
            extent = new Vector4(
                MathF.Min(extent.X, centre.X - (size.X / 2f)),
                MathF.Min(extent.Y, centre.Y - (size.Y / 2f)),
                MathF.Max(extent.Z, centre.X + (size.X / 2f)),
                MathF.Max(extent.W, centre.Y + (size.Y / 2f)));
        }

        if (n.ClipsChildren)
        {
            return;
        }

        IReadOnlyList<UiNode> children = n.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Extent(children[i], pos, scale, alpha, ref extent);
        }
    }

    /// <summary>Canvas units drawn around a layer's rectangle in its picture: a card's shadow and outline.</summary>
    private const float LayerMargin = 16f;

    /// <summary>
    /// Where a node stands, how it is scaled and how opaque it is, from its parent's; false when it
    /// draws nothing (inactive, or all but invisible), so neither it nor what is below it counts.
    /// </summary>
    private static bool Placed(UiNode n, Vector2 parentPos, Vector2 parentScale, float parentAlpha, out Vector2 pos, out Vector2 scale, out float alpha)
    {
        pos = parentPos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parentScale);
        scale = parentScale * new Vector2(n.LocalScale.X, n.LocalScale.Y);
        alpha = parentAlpha * n.Alpha;
        return n.Active && alpha > 0.004f;
    }

    private void DrawNode(UiNode n, Vector2 parentPos, Vector2 parentScale, float parentAlpha)
    {
        if (!Placed(n, parentPos, parentScale, parentAlpha, out Vector2 pos, out Vector2 scale, out float alpha))
        {
            return;
        }

        Vector2 size = n.Size * Vector2.Abs(scale) * View.Scale;
        Vector2 centre = View.ToScreen(pos);
        var rect = new Rectangle(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        if (_capture is null && n.DrawnAsLayer && _plan.Pictured(n))
        {
            ShowLayer(n, rect);
            return;
        }

        if (size.X > 0.5f && size.Y > 0.5f)
        {
            Rectangle visible = _clips.Peek();
            IReadOnlyList<Component> components = n.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (!c.Enabled)
                {
                    continue;
                }

                switch (c)
                {
                    case ImageComponent img when img.Sprite is not null && Overlaps(visible, rect, ImageMargin(img, rect)):
                        _text.Flush();
                        DrawImage(img, n, rect, alpha, scale);
                        break;
                    case TextComponent text when text.Text.Length > 0:
                        _text.Draw(text, rect, MathF.Abs(scale.Y) * View.Scale, alpha, visible);
                        break;
                }
            }
        }

        bool clip = n.ClipsChildren;
        if (clip)
        {
            PushClip(rect);
        }

        IReadOnlyList<UiNode> children = n.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawNode(children[i], pos, scale, alpha);
        }

        if (n.Button is { } button && (button.Focused || button.Hovered))
        {
            _text.Flush();
            Highlight(n, button, rect, alpha, scale);
        }

        if (clip)
        {
            PopClip();
        }
    }

    /// <summary>Shows a layer from its picture, its rectangle on whole pixels.</summary>
    private void ShowLayer(UiNode n, Rectangle rect)
    {
        LastPicturedLayers++;
        LayerPicture picture = Layers!.Of(n)!;
        Rectangle visible = _clips.Peek();
        var area = new Rectangle(rect.X - picture.MarginX, rect.Y - picture.MarginY, rect.Width + (2 * picture.MarginX), rect.Height + (2 * picture.MarginY));
        if (!Overlaps(visible, area, 0f))
        {
            return;
        }

        _text.Flush();
        int x = (int)MathF.Round(rect.X);
        int y = (int)MathF.Round(rect.Y);
        Layers.Show(n, x, y, picture.Opaque ? Hidden(n, new Rectangle(x, y, picture.Target.Texture.Width, picture.Target.Texture.Height)) : default);
    }

    /// <summary>
    /// The pixels on each side of an opaque picture at <paramref name="place"/> that an opaque
    /// picture shown after it covers: a screen sliding in over another hides a band of it as high
    /// (or as wide) as the screen, and that band is not drawn at all.
    /// </summary>
    private (int Left, int Top, int Right, int Bottom) Hidden(UiNode n, Rectangle place)
    {
        int left = 0, top = 0, right = 0, bottom = 0;
        bool after = false;
        foreach ((UiNode node, Rectangle q) in _opaque)
        {
            if (!after)
            {
                after = ReferenceEquals(node, n);
                continue;
            }

            float x0 = place.X + left, x1 = place.X + place.Width - right, y0 = place.Y + top, y1 = place.Y + place.Height - bottom;
            if (q.Y <= y0 && q.Y + q.Height >= y1 && q.X < x1 && q.X + q.Width > x0)
            {
                if (q.X <= x0)
                {
                    left += (int)(MathF.Min(q.X + q.Width, x1) - x0);
                }
                else if (q.X + q.Width >= x1)
                {
                    right += (int)(x1 - q.X);
                }
            }
            else if (q.X <= x0 && q.X + q.Width >= x1 && q.Y < y1 && q.Y + q.Height > y0)
            {
                if (q.Y <= y0)
                {
                    top += (int)(MathF.Min(q.Y + q.Height, y1) - y0);
                }
                else if (q.Y + q.Height >= y1)
                {
                    bottom += (int)(y1 - q.Y);
                }
            }
        }

        return (left, top, right, bottom);
    }

    /// <summary>
    /// The hover edge on a pressable thing and the focus ring around the one the keyboard is on.
    /// A button as large as the screen (a panel that is pressed anywhere) gets neither.
    /// </summary>
    private void Highlight(UiNode n, ButtonComponent button, Rectangle rect, float alpha, Vector2 scale)
    {
        if (n.Size.X >= View.Canvas.X * 0.9f && n.Size.Y >= View.Canvas.Y * 0.9f)
        {
            return;
        }

        float radius = (n.Image?.CornerRadius ?? FirstRadius(n)) * MathF.Abs(scale.Y) * View.Scale;
        if (button.Hovered && !button.Pressed)
        {
            // A light edge rather than a wash: the button's own picture and words stay as they are.
            float roundness0 = Math.Min(1f, radius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)));
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness0, 12, 2f * View.Scale, Paint.WithAlpha(new Color(255, 255, 255, 110), alpha));
        }

        if (button.Focused)
        {
            // The dark band edges the button, the gold one stands outside it.
            float inner = FocusRing.InnerWidth * View.Scale;
            float outer = FocusRing.OuterWidth * View.Scale;
            Ring(rect, radius, inner, FocusRing.Inner, alpha);
            Ring(new Rectangle(rect.X - inner, rect.Y - inner, rect.Width + (2f * inner), rect.Height + (2f * inner)), radius + inner, outer, FocusRing.Outer, alpha);
        }
    }

    /// <summary>A band of the given width around the outside of the rounded rectangle (raylib draws a rounded outline outside its rectangle).</summary>
    private static void Ring(Rectangle rect, float radius, float width, Rgba colour, float alpha)
    {
        float roundness = Math.Min(1f, radius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, width, Paint.WithAlpha(new Color(colour.R, colour.G, colour.B, (byte)255), alpha));
    }

    /// <summary>The corner radius of the first picture under a button that has none of its own, as a level row's background.</summary>
    private static float FirstRadius(UiNode n)
    {
        IReadOnlyList<UiNode> children = n.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Image is { } img && children[i].Size == n.Size)
            {
                return img.CornerRadius;
            }
        }

        return 10f;
    }

    private void DrawImage(ImageComponent img, UiNode n, Rectangle rect, float alpha, Vector2 scale)
    {
        Sprite sprite = img.Sprite!;
        bool pressed = n.Button is { Pressed: true };
        float radius = img.CornerRadius * MathF.Abs(scale.Y) * View.Scale;
        float roundness = Math.Min(1f, radius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)));
        if (img.Shadow)
        {
            for (int i = 3; i >= 1; i--)
            {
                float grow = i * 3f * View.Scale;
                var shadow = new Rectangle(rect.X - grow, rect.Y - grow + (4f * View.Scale), rect.Width + (2 * grow), rect.Height + (2 * grow));
                var shade = new Color(0, 0, 0, (int)(28 * alpha / i));
                RoundedRect(shadow, radius + grow, shade, shade);
            }
        }

        bool outlined = img.OutlineWidth > 0 && img.OutlineColor.A > 0;
        float width = img.OutlineWidth * View.Scale;
        Color line = Paint.Colour(img.OutlineColor, Rgba.White, alpha, false);
        switch (sprite.Kind)
        {
            case SpriteKind.Fill:
                Color top = Paint.Colour(sprite.Top, img.Tint, alpha, pressed);
                Color bottom = Paint.Colour(sprite.Bottom, img.Tint, alpha, pressed);
                if (outlined && radius > 0f && FillsAsOneShape(rect, radius, top, bottom))
                {
                    // The outline as one larger shape under the fill: the opaque fill covers all of it but the ring.
                    float r = Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f);
                    RoundedRect(new Rectangle(rect.X - width, rect.Y - width, rect.Width + (2f * width), rect.Height + (2f * width)), r + width, line, line);
                    outlined = false;
                }

                Fill(rect, radius, top, bottom);
                break;
            case SpriteKind.Icon:
                IconPainter.Draw(sprite.Name, rect, Paint.Colour(sprite.Top, img.Tint, alpha, pressed));
                break;
            case SpriteKind.Resource:
                uint drawn = images.Draw(sprite.Name, rect, Paint.Colour(Rgba.White, img.Tint, alpha, pressed), roundness);
                _capture?.Images.Add((sprite.Name, ImageLibrary.ShownSmall(rect), drawn));
                break;
        }

        if (outlined)
        {
            // Fewer than four segments would have raylib choose the count itself.
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, Math.Max(4, ArcSegments(radius + width, Tolerance(line.A))), width, line);
        }
    }

    /// <summary>How far the corner of an opaque shape may stray inside the true arc, in pixels.</summary>
    private const float EdgeTolerance = 0.25f;

    /// <summary>How far an image may draw outside its node: the shadow, the outline, and icon strokes.</summary>
    private float ImageMargin(ImageComponent img, Rectangle rect) =>
        ((img.Shadow ? 13f : 0f) + img.OutlineWidth) * View.Scale + (0.25f * MathF.Min(rect.Width, rect.Height));

    /// <summary>Whether <paramref name="r"/>, grown by <paramref name="margin"/> on every side, meets the clip; what does not is not drawn at all.</summary>
    internal static bool Overlaps(Rectangle clip, Rectangle r, float margin) =>
        r.X - margin < clip.X + clip.Width && clip.X < r.X + r.Width + margin
        && r.Y - margin < clip.Y + clip.Height && clip.Y < r.Y + r.Height + margin;

    /// <summary>
    /// How far the corner of a shape of this opacity may stray: as far as keeps the error, in pixels
    /// times opacity, under <see cref="EdgeTolerance"/>. The faint layers of a shadow need few segments.
    /// </summary>
    private static float Tolerance(byte alpha) => MathF.Min(EdgeTolerance * 255f / Math.Max((int)alpha, 1), MaxTolerance);

    /// <summary>
    /// The most a faint layer's corner may stray: layers stacked into a glow add up their corners,
    /// and a glow of coarse corners shows as octagonal bands.
    /// </summary>
    private const float MaxTolerance = 1.5f;

    /// <summary>Segments per quarter circle for an outline that strays at most <paramref name="tolerance"/> pixels inside the true arc; 12 at most.</summary>
    private static int ArcSegments(float radius, float tolerance) =>
        radius <= tolerance * 2f ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - (tolerance / radius))), 1, 12);

    /// <summary>Colour equality without boxing: raylib's colour has only the object form of Equals.</summary>
    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Whether <see cref="Fill"/> covers this fill's rounded rectangle with opaque shapes (but for slivers under half a pixel).</summary>
    private static bool FillsAsOneShape(Rectangle rect, float radius, Color top, Color bottom)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        return top.A == 255 && bottom.A == 255
            && (Same(top, bottom) || rect.Height < 4 || (r >= 1f && (rect.Height >= 3f * r || rect.Height - (r * 2f) < 0.5f)));
    }

    /// <summary>
    /// A gradient fill as <see cref="Paint.RoundedGradient"/> draws it: rounded caps in the end
    /// colours, the band between them graded and drawn over the caps. An opaque fill tall enough
    /// that its caps do not overlap looks the same drawn as one shape, and is drawn so.
    /// </summary>
    private static void Fill(Rectangle rect, float radius, Color top, Color bottom)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (Same(top, bottom) || rect.Height < 4)
        {
            RoundedRect(rect, r, top, top);
            return;
        }

        if (r < 1f)
        {
            Raylib.DrawRectangleGradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, top, bottom);
            return;
        }

        bool opaque = top.A == 255 && bottom.A == 255;
        if (opaque && rect.Height >= 3f * r)
        {
            RoundedRect(rect, r, top, bottom);
            return;
        }

        // A disc or pill: the bottom cap lies over all but a sliver thinner than half a pixel of the top one.
        if (!opaque || rect.Height - (r * 2f) >= 0.5f)
        {
            RoundedRect(new Rectangle(rect.X, rect.Y, rect.Width, r * 2f), r, top, top);
        }

        RoundedRect(new Rectangle(rect.X, rect.Y + rect.Height - (r * 2f), rect.Width, r * 2f), r, bottom, bottom);
        Raylib.DrawRectangleGradientV((int)rect.X, (int)(rect.Y + r), (int)rect.Width, (int)MathF.Ceiling(rect.Height - (r * 2f)), top, bottom);
    }

    /// <summary>
    /// A rounded rectangle as one run of quads: the top cap (both top corners and the edge between
    /// them) in <paramref name="top"/>, the bottom cap in <paramref name="bottom"/>, the band between
    /// them graded (one colour when both are the same). Each cap is one convex polygon, drawn as a
    /// fan two triangles to a quad.
    /// </summary>
    private static void RoundedRect(Rectangle rc, float radius, Color top, Color bottom)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rc.Width, rc.Height) / 2f);
        r = r < 0.5f ? 0f : r;
        float x0 = rc.X;
        float y0 = rc.Y;
        float x1 = rc.X + rc.Width;
        float y1 = rc.Y + rc.Height;

        // Drawn as raylib draws its shapes (quads on the white texel of the shapes texture), so that
        // shapes and fills share one draw call: every change of texture or mode starts another.
        Texture2D shapes = Raylib.GetShapesTexture();
        Rectangle white = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(shapes.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f((white.X + (white.Width / 2f)) / shapes.Width, (white.Y + (white.Height / 2f)) / shapes.Height);
        if (y1 - r > y0 + r)
        {
            Colour(top);
            Rlgl.Vertex2f(x0, y0 + r);
            Colour(bottom);
            Rlgl.Vertex2f(x0, y1 - r);
            Rlgl.Vertex2f(x1, y1 - r);
            Colour(top);
            Rlgl.Vertex2f(x1, y0 + r);
        }

        if (r > 0f)
        {
            int segments = ArcSegments(r, Tolerance(Math.Max(top.A, bottom.A)));
            Span<Vector2> cap = stackalloc Vector2[(2 * segments) + 2];
            Colour(top);
            Cap(cap, new Vector2(x0 + r, y0 + r), new Vector2(x1 - r, y0 + r), r, 2, segments);
            Colour(bottom);
            Cap(cap, new Vector2(x1 - r, y1 - r), new Vector2(x0 + r, y1 - r), r, 0, segments);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A cap of a rounded rectangle: the quarter arc around <paramref name="first"/> that starts at
    /// <paramref name="quarter"/> (0 is the lower right one on screen, then clockwise), the next one
    /// around <paramref name="second"/>, and the edge between them, filled as a fan from its first point.
    /// </summary>
    private static void Cap(Span<Vector2> points, Vector2 first, Vector2 second, float r, int quarter, int segments)
    {
        float step = MathF.PI / 2f / segments;
        for (int i = 0; i <= segments; i++)
        {
            (float sin, float cos) = MathF.SinCos((quarter * MathF.PI / 2f) + (i * step));
            points[i] = first + (new Vector2(cos, sin) * r);
            (sin, cos) = MathF.SinCos(((quarter + 1) * MathF.PI / 2f) + (i * step));
            points[segments + 1 + i] = second + (new Vector2(cos, sin) * r);
        }

        // The points run clockwise on screen; raylib's front faces run the other way.
        Vector2 p0 = points[0];
        int last = points.Length - 1;
        for (int i = 1; i < last; i += 2)
        {
            Vector2 a = points[i];
            Vector2 b = points[i + 1];
            Vector2 c = points[Math.Min(i + 2, last)];
            Rlgl.Vertex2f(p0.X, p0.Y);
            Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(a.X, a.Y);
        }
    }

    private static void Colour(Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    private void PushClip(Rectangle r)
    {
        _text.Flush();
        if (_clips.Count > 0)
        {
            Rectangle p = _clips.Peek();
            float x0 = MathF.Max(p.X, r.X);
            float y0 = MathF.Max(p.Y, r.Y);
            float x1 = MathF.Min(p.X + p.Width, r.X + r.Width);
            float y1 = MathF.Min(p.Y + p.Height, r.Y + r.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
            Raylib.EndScissorMode();
        }

        _clips.Push(r);
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    private void PopClip()
    {
        _text.Flush();
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            Rectangle r = _clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }
}
