using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// Lays out and draws a text component inside its node: real line breaks, wrapping, alignment and
/// shrinking to fit. Each component's layout is kept until its text, font, size or box changes, so
/// a still screen measures no text; text wholly outside the clip is not drawn. After drawing with
/// a font, raylib's shapes take their white from that font's atlas (raylib leaves a white 3x3
/// block in its bottom-right corner for this), so that text and the shapes around it share a draw
/// call instead of starting one at every change of texture. For the same reason a run of texts
/// drawn one after another is held until <see cref="Flush"/> and drawn font by font, the font the
/// shapes use first, unless texts of different fonts in it overlap.
/// </summary>
public sealed class TextPainter(DesktopFonts fonts)
{
    private readonly List<string> _lines = [];
    private readonly ConditionalWeakTable<TextComponent, Kept> _layouts = [];
    private readonly Texture2D _plainShapes = Raylib.GetShapesTexture();
    private readonly Rectangle _plainWhite = Raylib.GetShapesTextureRectangle();
    private readonly List<Pending> _pending = [];
    private bool[] _drawn = new bool[16];
    private Font _last;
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

        // The box the lines are drawn in, as Emit places them.
        float top = rect.Y + ((rect.Height - total) / 2f) + ((lineHeight - size) / 2f) + (t.Font == FontRole.Display ? size * 0.08f : 0f);
        float left = t.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - layout.Widest,
            _ => rect.X + ((rect.Width - layout.Widest) / 2f),
        };
        float pad = layout.Pad * size;
        var bounds = new Rectangle(left - pad, top + (layout.InkTop * size), layout.Widest + (2f * pad), total - lineHeight + ((layout.InkBottom - layout.InkTop) * size));
        if (!Renderer.Overlaps(clip, bounds, size))
        {
            return;
        }

        // Laid out by the first atlas's measures, drawn from glyphs rasterised near the size drawn.
        _pending.Add(new Pending(t, fonts.For(t.Font, size, t.Text), layout, rect, bounds, Paint.Colour(t.Color, Rgba.White, alpha, false)));
    }

    /// <summary>Draws the texts held since the last call; the renderer calls it before it draws anything else or changes the clip.</summary>
    public void Flush()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        if (_pending.Count == 1 || !ByFontIsSafe())
        {
            foreach (Pending p in _pending)
            {
                Emit(p);
            }
        }
        else
        {
            // The shapes' font first, then each other font in the order it first appears; the texts
            // of one font keep their order.
            if (_drawn.Length < _pending.Count)
            {
                _drawn = new bool[_pending.Count * 2];
            }

            Array.Clear(_drawn);
            EmitFont(_shapesFrom);
            for (int i = 0; i < _pending.Count; i++)
            {
                if (!_drawn[i])
                {
                    EmitFont(_pending[i].Font.Texture.Id);
                }
            }
        }

        ShapesFrom(_last);
        _pending.Clear();
    }

    /// <summary>Draws, in order, the held texts not yet drawn whose font lives in <paramref name="texture"/>.</summary>
    private void EmitFont(uint texture)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (!_drawn[i] && _pending[i].Font.Texture.Id == texture)
            {
                Emit(_pending[i]);
                _drawn[i] = true;
            }
        }
    }

    /// <summary>Whether no two held texts of different fonts overlap, so that drawing them font by font looks the same.</summary>
    private bool ByFontIsSafe()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            for (int j = i + 1; j < _pending.Count; j++)
            {
                // A pixel to spare for the rounding of the lines' places.
                const float margin = 1f;
                if (_pending[i].Font.Texture.Id != _pending[j].Font.Texture.Id && Renderer.Overlaps(_pending[i].Bounds, _pending[j].Bounds, margin))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Emit(Pending p)
    {
        _last = p.Font;
        (TextComponent t, Font font, Kept layout, Rectangle rect) = (p.Text, p.Font, p.Layout, p.Rect);
        float size = layout.Size;
        float lineHeight = size * LineHeight(t.Font);
        float total = layout.Lines.Length * lineHeight;
        float y = rect.Y + ((rect.Height - total) / 2f) + ((lineHeight - size) / 2f);
        Color colour = p.Colour;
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

        // A speck at the corner shared by four white texels: shapes sample the same white at any
        // mipmap level raylib's shapes could pick, as their texture coordinates barely vary.
        Raylib.SetShapesTexture(font.Texture, new Rectangle(font.Texture.Width - 1.01f, font.Texture.Height - 1.01f, 0.02f, 0.02f));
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

        // A loop, not a lambda: a lambda capturing font and size would cost an allocation on every call, hits included.
        string[] lines = [.. _lines];
        float[] widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            widths[i] = Measure(font, lines[i], size);
        }

        (float inkTop, float inkBottom, float pad) = Ink(font, lines);
        var made = new Kept(t.Text, t.Font, requested, rect.Width, rect.Height, t.Wrap, t.ShrinkToFit, size, lines, widths, widest, inkTop, inkBottom, pad);
        _layouts.AddOrUpdate(t, made);
        return made;
    }

    /// <summary>
    /// Where raylib puts the glyph quads of these lines, as fractions of the font size: the top and
    /// bottom of the quads below the top of a line, and how far they reach out sideways.
    /// </summary>
    private static unsafe (float Top, float Bottom, float Pad) Ink(Font font, string[] lines)
    {
        if (font.Glyphs == null || font.Recs == null || font.BaseSize <= 0)
        {
            return (-0.25f, 1.25f, 0.25f);
        }

        float top = float.MaxValue;
        float bottom = float.MinValue;
        float pad = font.GlyphPadding;
        foreach (string line in lines)
        {
            foreach (System.Text.Rune rune in line.EnumerateRunes())
            {
                int i = Raylib.GetGlyphIndex(font, rune.Value);
                top = MathF.Min(top, font.Glyphs[i].OffsetY - pad);
                bottom = MathF.Max(bottom, font.Glyphs[i].OffsetY + font.Recs[i].Height + pad);
                GlyphInfo g = font.Glyphs[i];
                float advance = g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width;
                pad = MathF.Max(pad, MathF.Max(font.GlyphPadding - g.OffsetX, g.OffsetX + font.Recs[i].Width + font.GlyphPadding - advance));
            }
        }

        return top > bottom ? (0f, 0f, 0f) : (top / font.BaseSize, bottom / font.BaseSize, pad / font.BaseSize);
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
    private sealed record Kept(string Text, FontRole Font, float Requested, float Width, float Height, bool Wrap, bool Shrink, float Size, string[] Lines, float[] Widths, float Widest, float InkTop, float InkBottom, float Pad)
    {
        /// <summary>Whether this layout still serves the component in this box: the box matters only to wrapping and shrinking.</summary>
        public bool Holds(TextComponent t, float requested, Rectangle rect) =>
            string.Equals(Text, t.Text, StringComparison.Ordinal) && Font == t.Font && Requested == requested && Wrap == t.Wrap && Shrink == t.ShrinkToFit
            && (!(Wrap || Shrink) || Width == rect.Width) && (!Shrink || Height == rect.Height);
    }

    /// <summary>A text laid out and waiting to be drawn.</summary>
    private readonly record struct Pending(TextComponent Text, Font Font, Kept Layout, Rectangle Rect, Rectangle Bounds, Color Colour);
}
