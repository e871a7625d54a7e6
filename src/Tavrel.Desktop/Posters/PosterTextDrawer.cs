using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Tavrel.Platform;
using Tavrel.Posters;

namespace Tavrel.Desktop.Posters;

/// <summary>Fits a poster's text run into its box (wrapping, then shrinking) and draws it, narrowed when condensed.</summary>
public sealed class PosterTextDrawer(DesktopFonts fonts)
{
    private static readonly HashSet<int> Drawable = [.. DesktopFonts.Codepoints()];

    private readonly List<string> _lines = [];

    public void Draw(TextOp op, float scale)
    {
        Font font = fonts.For(op.Role);
        string text = Printable(op.Text);
        float width = op.Box.Width * scale;
        float height = op.Box.Height * scale;
        float size = op.Size * scale;
        float smallest = size * 0.45f;
        float lineFactor = op.Role == FontRole.Display ? 1.08f : 1.22f;
        while (true)
        {
            Wrap(font, text, size, op, width);
            bool fits = _lines.Count <= op.MaxLines && Widest(font, size, op) <= width && (_lines.Count * size * lineFactor) <= height + (size * 0.25f);
            if (fits || size <= smallest)
            {
                break;
            }

            size *= 0.93f;
        }

        float lineHeight = size * lineFactor;
        float y = (op.Box.Y * scale) + ((height - (_lines.Count * lineHeight)) / 2f) + ((lineHeight - size) / 2f);
        if (op.Role == FontRole.Display)
        {
            y += size * 0.08f;
        }

        var colour = new Color(op.Colour.R, op.Colour.G, op.Colour.B, op.Colour.A);
        foreach (string line in _lines)
        {
            float w = Measure(font, line, size, op);
            float x = op.Align switch
            {
                TextAlign.Left => op.Box.X * scale,
                TextAlign.Right => ((op.Box.X + op.Box.Width) * scale) - w,
                _ => (op.Box.X * scale) + ((width - w) / 2f),
            };
            Rlgl.PushMatrix();
            Rlgl.Translatef(x, y, 0f);
            Rlgl.Scalef(op.Condense, 1f, 1f);
            Raylib.DrawTextEx(font, line, Vector2.Zero, size, op.Spacing * size, colour);
            Rlgl.PopMatrix();
            y += lineHeight;
        }
    }

    /// <summary>The text with any letter the typefaces lack replaced by its unaccented form.</summary>
    public static string Printable(string text)
    {
        if (text.All(c => Drawable.Contains(c)))
        {
            return text;
        }

        var sb = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (Drawable.Contains(c))
            {
                sb.Append(c);
                continue;
            }

            // The release runs without culture data, where normalising leaves the letter whole.
            string bare = LatinLetters.Bare(c) is char plain ? plain.ToString() : c.ToString().Normalize(NormalizationForm.FormD);
            sb.Append(bare.Length > 0 && Drawable.Contains(bare[0]) && CharUnicodeInfo.GetUnicodeCategory(bare[0]) != UnicodeCategory.NonSpacingMark ? bare[0] : '?');
        }

        return sb.ToString();
    }

    private static float Measure(Font font, string s, float size, TextOp op) =>
        s.Length == 0 ? 0f : Raylib.MeasureTextEx(font, s, size, op.Spacing * size).X * op.Condense;

    private float Widest(Font font, float size, TextOp op)
    {
        float widest = 0f;
        foreach (string line in _lines)
        {
            widest = MathF.Max(widest, Measure(font, line, size, op));
        }

        return widest;
    }

    private void Wrap(Font font, string text, float size, TextOp op, float width)
    {
        _lines.Clear();
        if (op.MaxLines <= 1 || Measure(font, text, size, op) <= width)
        {
            _lines.Add(text);
            return;
        }

        string current = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string attempt = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Measure(font, attempt, size, op) > width)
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
