using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>Draws the node tree: rounded panels, icons, pictures and text, clipped where a node asks.</summary>
public sealed class Renderer(DesktopFonts fonts, ImageLibrary images)
{
    private readonly Stack<Rectangle> _clips = new();
    private readonly TextPainter _text = new(fonts);

    public Viewport View { get; private set; }

    public void Draw(Engine engine, int windowWidth, int windowHeight)
    {
        View = Viewport.Fit(engine.Canvas, windowWidth, windowHeight);
        Raylib.ClearBackground(new Color(8, 7, 14, 255));
        _clips.Clear();
        var full = new Rectangle(View.Offset.X, View.Offset.Y, engine.Canvas.X * View.Scale, engine.Canvas.Y * View.Scale);
        PushClip(full);
        foreach (UiNode root in engine.Roots)
        {
            if (!root.Hidden)
            {
                DrawNode(root, Vector2.Zero, Vector2.One, 1f);
            }
        }

        PopClip();
        _text.ResetShapes();
    }

    private void DrawNode(UiNode n, Vector2 parentPos, Vector2 parentScale, float parentAlpha)
    {
        if (!n.Active)
        {
            return;
        }

        Vector2 pos = parentPos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parentScale);
        Vector2 scale = parentScale * new Vector2(n.LocalScale.X, n.LocalScale.Y);
        float alpha = parentAlpha * n.Alpha;
        if (alpha <= 0.004f)
        {
            return;
        }

        Vector2 size = n.Size * Vector2.Abs(scale) * View.Scale;
        Vector2 centre = View.ToScreen(pos);
        var rect = new Rectangle(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
        if (size.X > 0.5f && size.Y > 0.5f)
        {
            Rectangle visible = _clips.Peek();
            foreach (Component c in n.Components)
            {
                if (!c.Enabled)
                {
                    continue;
                }

                switch (c)
                {
                    case ImageComponent img when img.Sprite is not null && Overlaps(visible, rect, ImageMargin(img, rect)):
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

        foreach (UiNode child in n.Children)
        {
            DrawNode(child, pos, scale, alpha);
        }

        if (clip)
        {
            PopClip();
        }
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
                RoundedRect(shadow, radius + grow, shade, shade, ShadowTolerance);
            }
        }

        switch (sprite.Kind)
        {
            case SpriteKind.Fill:
                Color top = Paint.Colour(sprite.Top, img.Tint, alpha, pressed);
                Color bottom = Paint.Colour(sprite.Bottom, img.Tint, alpha, pressed);
                Fill(rect, radius, top, bottom);
                break;
            case SpriteKind.Icon:
                IconPainter.Draw(sprite.Name, rect, Paint.Colour(sprite.Top, img.Tint, alpha, pressed));
                break;
            case SpriteKind.Resource:
                images.Draw(sprite.Name, rect, Paint.Colour(Rgba.White, img.Tint, alpha, pressed), roundness);
                break;
        }

        if (img.OutlineWidth > 0 && img.OutlineColor.A > 0)
        {
            float width = img.OutlineWidth * View.Scale;
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments(radius + width, EdgeTolerance), width, Paint.Colour(img.OutlineColor, Rgba.White, alpha, false));
        }
    }

    /// <summary>How far the corners of fills and outlines may stray inside the true arc, in pixels.</summary>
    private const float EdgeTolerance = 0.25f;

    /// <summary>The same for the soft, faint layers of a shadow.</summary>
    private const float ShadowTolerance = 1f;

    /// <summary>How far an image may draw outside its node: the shadow, the outline, and icon strokes.</summary>
    private float ImageMargin(ImageComponent img, Rectangle rect) =>
        ((img.Shadow ? 13f : 0f) + img.OutlineWidth) * View.Scale + (0.25f * MathF.Min(rect.Width, rect.Height));

    /// <summary>Whether <paramref name="r"/>, grown by <paramref name="margin"/> on every side, meets the clip; what does not is not drawn at all.</summary>
    internal static bool Overlaps(Rectangle clip, Rectangle r, float margin) =>
        r.X - margin < clip.X + clip.Width && clip.X < r.X + r.Width + margin
        && r.Y - margin < clip.Y + clip.Height && clip.Y < r.Y + r.Height + margin;

    /// <summary>Segments per quarter circle for an outline that strays at most <paramref name="tolerance"/> pixels inside the true arc; 12 at most.</summary>
    private static int CornerSegments(float radius, float tolerance) =>
        radius <= tolerance * 2f ? 1 : Math.Clamp((int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - (tolerance / radius))), 1, 12);

    /// <summary>
    /// A gradient fill as <see cref="Paint.RoundedGradient"/> draws it: rounded caps in the end
    /// colours, the band between them graded and drawn over the caps. An opaque fill tall enough
    /// that its caps do not overlap looks the same drawn as one shape, and is drawn so.
    /// </summary>
    private static void Fill(Rectangle rect, float radius, Color top, Color bottom)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (top.Equals(bottom) || rect.Height < 4)
        {
            RoundedRect(rect, r, top, top, EdgeTolerance);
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
            RoundedRect(rect, r, top, bottom, EdgeTolerance);
            return;
        }

        // A disc or pill: the bottom cap lies over all but a sliver thinner than half a pixel of the top one.
        if (!opaque || rect.Height - (r * 2f) >= 0.5f)
        {
            RoundedRect(new Rectangle(rect.X, rect.Y, rect.Width, r * 2f), r, top, top, EdgeTolerance);
        }

        RoundedRect(new Rectangle(rect.X, rect.Y + rect.Height - (r * 2f), rect.Width, r * 2f), r, bottom, bottom, EdgeTolerance);
        Raylib.DrawRectangleGradientV((int)rect.X, (int)(rect.Y + r), (int)rect.Width, (int)MathF.Ceiling(rect.Height - (r * 2f)), top, bottom);
    }

    /// <summary>
    /// A rounded rectangle as one run of quads: the top corners in <paramref name="top"/>, the bottom
    /// ones in <paramref name="bottom"/>, the band between them graded (one colour when both are the same).
    /// </summary>
    private static void RoundedRect(Rectangle rc, float radius, Color top, Color bottom, float tolerance)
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
            int segments = CornerSegments(r, tolerance);
            Colour(top);
            Quad(x0 + r, y0, x1 - r, y0 + r);
            Corner(x0 + r, y0 + r, r, 2, segments);
            Corner(x1 - r, y0 + r, r, 3, segments);
            Colour(bottom);
            Quad(x0 + r, y1 - r, x1 - r, y1);
            Corner(x1 - r, y1 - r, r, 0, segments);
            Corner(x0 + r, y1 - r, r, 1, segments);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A quarter disc around (cx, cy), two segments to a quad: quarter 0 is the lower right one on screen, then clockwise.</summary>
    private static void Corner(float cx, float cy, float r, int quarter, int segments)
    {
        float step = MathF.PI / 2f / segments;
        float start = quarter * MathF.PI / 2f;
        for (int i = 0; i < segments; i += 2)
        {
            (float sin0, float cos0) = MathF.SinCos(start + (i * step));
            (float sin1, float cos1) = MathF.SinCos(start + (Math.Min(i + 1, segments) * step));
            (float sin2, float cos2) = MathF.SinCos(start + (Math.Min(i + 2, segments) * step));
            Rlgl.Vertex2f(cx, cy);
            Rlgl.Vertex2f(cx + (cos2 * r), cy + (sin2 * r));
            Rlgl.Vertex2f(cx + (cos1 * r), cy + (sin1 * r));
            Rlgl.Vertex2f(cx + (cos0 * r), cy + (sin0 * r));
        }
    }

    /// <summary>An axis-aligned quad in the current colour; nothing when it is empty.</summary>
    private static void Quad(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
    }

    private static void Colour(Color c) => Rlgl.Color4ub(c.R, c.G, c.B, c.A);

    private void PushClip(Rectangle r)
    {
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
        _clips.Pop();
        Raylib.EndScissorMode();
        if (_clips.Count > 0)
        {
            Rectangle r = _clips.Peek();
            Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }
}
