using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// Lays out and draws a text component inside its node: real line breaks, wrapping, alignment and
/// shrinking to fit. Each component's layout is kept until its text, font, size or box changes, so
/// a still screen measures no text; text wholly outside the clip is not drawn. After drawing with
/// a font, raylib's shapes take their white from that font's atlas (raylib leaves a white 3x3
/// block in its bottom-right corner for this), so that text and the shapes around it share a draw
/// call instead of starting one at every change of texture.
/// </summary>
public sealed class TextPainter(DesktopFonts fonts)
{
    private readonly List<string> _lines = [];
    private readonly ConditionalWeakTable<TextComponent, Kept> _layouts = [];
    private readonly Texture2D _plainShapes = Raylib.GetShapesTexture();
    private readonly Rectangle _plainWhite = Raylib.GetShapesTextureRectangle();
    private uint _shapesFrom;

    /// <summary>Puts raylib's shapes back on their own texture; the renderer calls it when it has drawn a frame.</summary>
    public void ResetShapes()
    {
        Raylib.SetShapesTexture(_plainShapes, _plainWhite);
        _shapesFrom = _plainShapes.Id;
    }

    public void Draw(TextComponent t, Rectangle rect, float scale, float alpha, Rectangle clip)
    {
        Font font = fonts.For(t.Font);
        Kept layout = LayoutOf(t, font, t.FontSize * scale, rect);
        float size = layout.Size;
        float lineHeight = size * LineHeight(t.Font);
        float total = layout.Lines.Length * lineHeight;
        float spill = MathF.Max(0f, layout.Widest - rect.Width);
        var bounds = new Rectangle(rect.X - spill, rect.Y + MathF.Min(0f, (rect.Height - total) / 2f), rect.Width + (2f * spill), MathF.Max(rect.Height, total));
        if (!Renderer.Overlaps(clip, bounds, size))
        {
            return;
        }

        float y = rect.Y + ((rect.Height - total) / 2f) + ((lineHeight - size) / 2f);
        Color colour = Paint.Colour(t.Color, Rgba.White, alpha, false);
        for (int i = 0; i < layout.Lines.Length; i++)
        {
            string line = layout.Lines[i];
            float w = layout.Widths[i];
            float x = t.Align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + ((rect.Width - w) / 2f),
            };
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y + (t.Font == FontRole.Display ? size * 0.08f : 0f))), size, Spacing(size), colour);
            y += lineHeight;
        }

        ShapesFrom(font);
    }

    private void ShapesFrom(Font font)
    {
        if (font.Texture.Id == _shapesFrom)
        {
            return;
        }

        _shapesFrom = font.Texture.Id;
        if (font.Texture.Id == _plainShapes.Id)
        {
            Raylib.SetShapesTexture(_plainShapes, _plainWhite);
            return;
        }

        Raylib.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 2, font.Texture.Height - 2, 1, 1));
    }

    /// <summary>The kept layout of a component, or a new one (shrunk to fit where it asks) when anything it depends on changed.</summary>
    private Kept LayoutOf(TextComponent t, Font font, float requested, Rectangle rect)
    {
        if (_layouts.TryGetValue(t, out Kept? kept) && kept.Holds(t, requested, rect))
        {
            return kept;
        }

        float size = requested;
        float minSize = size * 0.5f;
        float widest;
        while (true)
        {
            Layout(font, t.Text, size, t.Wrap ? rect.Width : float.MaxValue);
            widest = 0f;
            foreach (string line in _lines)
            {
                widest = MathF.Max(widest, Measure(font, line, size));
            }

            float height = _lines.Count * size * LineHeight(t.Font);
            if (!t.ShrinkToFit || size <= minSize || (widest <= rect.Width + 0.5f && height <= rect.Height + (size * 0.3f)))
            {
                break;
            }

            size *= 0.92f;
        }

        string[] lines = [.. _lines];
        float[] widths = [.. lines.Select(l => Measure(font, l, size))];
        var made = new Kept(t.Text, t.Font, requested, rect.Width, rect.Height, t.Wrap, t.ShrinkToFit, size, lines, widths, widest);
        _layouts.AddOrUpdate(t, made);
        return made;
    }

    private static float LineHeight(FontRole role) => role == FontRole.Display ? 1.05f : 1.25f;

    private static float Spacing(float size) => size / 40f;

    private static float Measure(Font font, string s, float size) => s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, Spacing(size)).X;

    private void Layout(Font font, string text, float size, float width)
    {
        _lines.Clear();
        foreach (string para in text.Split('\n'))
        {
            if (width == float.MaxValue || Measure(font, para, size) <= width)
            {
                _lines.Add(para);
                continue;
            }

            string current = "";
            foreach (string word in para.Split(' '))
            {
                string attempt = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Measure(font, attempt, size) > width)
                {
                    _lines.Add(current);
                    current = word;
                }
                else
                {
                    current = attempt;
                }
            }

            _lines.Add(current);
        }
    }

    /// <summary>A laid-out text and what it was laid out for.</summary>
    private sealed record Kept(string Text, FontRole Font, float Requested, float Width, float Height, bool Wrap, bool Shrink, float Size, string[] Lines, float[] Widths, float Widest)
    {
        /// <summary>Whether this layout still serves the component in this box: the box matters only to wrapping and shrinking.</summary>
        public bool Holds(TextComponent t, float requested, Rectangle rect) =>
            string.Equals(Text, t.Text, StringComparison.Ordinal) && Font == t.Font && Requested == requested && Wrap == t.Wrap && Shrink == t.ShrinkToFit
            && (!(Wrap || Shrink) || Width == rect.Width) && (!Shrink || Height == rect.Height);
    }
}
