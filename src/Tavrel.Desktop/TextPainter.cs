using System.Numerics;
using Raylib_cs;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>Lays out and draws a text component inside its node: real line breaks, wrapping, alignment and shrinking to fit.</summary>
public sealed class TextPainter(DesktopFonts fonts)
{
    private readonly List<string> _lines = [];

    public void Draw(TextComponent t, Rectangle rect, float scale, float alpha)
    {
        Font font = fonts.For(t.Font);
        float size = t.FontSize * scale;
        float minSize = size * 0.5f;
        while (true)
        {
            Layout(font, t.Text, size, t.Wrap ? rect.Width : float.MaxValue);
            float widest = 0f;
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

        float lineHeight = size * LineHeight(t.Font);
        float total = _lines.Count * lineHeight;
        float y = rect.Y + ((rect.Height - total) / 2f) + ((lineHeight - size) / 2f);
        Color colour = Paint.Colour(t.Color, Rgba.White, alpha, false);
        foreach (string line in _lines)
        {
            float w = Measure(font, line, size);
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
}
