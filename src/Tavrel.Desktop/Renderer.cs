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
            foreach (Component c in n.Components)
            {
                if (!c.Enabled)
                {
                    continue;
                }

                switch (c)
                {
                    case ImageComponent img when img.Sprite is not null:
                        DrawImage(img, n, rect, alpha, scale);
                        break;
                    case TextComponent text when text.Text.Length > 0:
                        _text.Draw(text, rect, MathF.Abs(scale.Y) * View.Scale, alpha);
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
                float sr = Math.Min(1f, (radius + grow) * 2f / Math.Max(1f, Math.Min(shadow.Width, shadow.Height)));
                Raylib.DrawRectangleRounded(shadow, sr, 12, new Color(0, 0, 0, (int)(28 * alpha / i)));
            }
        }

        switch (sprite.Kind)
        {
            case SpriteKind.Fill:
                Color top = Paint.Colour(sprite.Top, img.Tint, alpha, pressed);
                Color bottom = Paint.Colour(sprite.Bottom, img.Tint, alpha, pressed);
                Paint.RoundedGradient(rect, roundness, top, bottom);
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
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, img.OutlineWidth * View.Scale, Paint.Colour(img.OutlineColor, Rgba.White, alpha, false));
        }
    }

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
