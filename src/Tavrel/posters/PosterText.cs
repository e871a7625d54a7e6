using System.Globalization;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Posters;

/// <summary>
/// The words of a poster, all from its design: the tagline, the cast, the director and the year. The
/// film's title is not part of a design, so it cannot appear.
/// </summary>
public static class PosterText
{
    public const float TaglineSize = 19f;
    public const float CastSize = 22f;
    public const float CreditSize = 11.5f;
    public const float YearSize = 16f;

    private const float CastLine = 28f;
    private const float CreditLine = 16f;
    private const float YearLine = 22f;

    /// <summary>
    /// Writes the design's words: the top box filled from its top, the billing block set on the bottom
    /// edge of the bottom box. A <paramref name="yearRule"/> colour draws short rules either side of the year.
    /// </summary>
    public static void Write(PosterCanvas c, PosterDesign d, TextPlan plan, PosterBox top, PosterBox bottom, TextColours colours, PosterRandom r, Rgba? yearRule = null)
    {
        TextAlign align = plan == TextPlan.Stacked ? TextAlign.Left : TextAlign.Center;
        bool caps = r.Chance(0.4f);
        string[] names = [.. d.Cast.Where(n => !string.IsNullOrWhiteSpace(n)).Select(n => n.Trim()).Take(3)];
        string cast = string.Join("   ", names);
        var block = new List<Line>();
        switch (plan)
        {
            case TextPlan.NamesAbove:
                float castHeight = MathF.Min(CastLine, top.Height * 0.5f);
                Add(c, cast, FontRole.Display, new PosterBox(top.X, top.Y, top.Width, castHeight), CastSize, colours.TopText, align, 0.06f, 0.8f, 1, true);
                Tagline(c, d, new PosterBox(top.X + 14f, top.Y + castHeight + 6f, top.Width - 28f, top.Height - castHeight - 6f), colours.TopSoft, align, caps, 1);
                break;
            case TextPlan.Stacked:
                Tagline(c, d, top, colours.TopText, align, caps, 3);
                foreach (string name in names)
                {
                    block.Add(new Line(name, FontRole.Display, 24f, 21f, colours.BottomText, 0.04f, 0.82f, true));
                }

                block.Add(new Line("", FontRole.Text, 6f, 0f, colours.BottomText, 0f, 1f, false));
                break;
            default:
                Tagline(c, d, top, colours.TopText, align, caps, 2);
                block.Add(new Line(cast, FontRole.Display, CastLine, CastSize, colours.BottomText, 0.05f, 0.8f, true));
                block.Add(new Line("", FontRole.Text, 4f, 0f, colours.BottomText, 0f, 1f, false));
                break;
        }

        if (!string.IsNullOrWhiteSpace(d.Director))
        {
            block.Add(new Line("Directed by " + d.Director.Trim(), FontRole.Text, CreditLine, CreditSize, colours.BottomSoft, 0.18f, 0.9f, true));
        }

        if (d.Year > 0)
        {
            block.Add(new Line(d.Year.ToString(CultureInfo.InvariantCulture), FontRole.Display, YearLine, YearSize, colours.BottomText, 0.3f, 1f, false));
        }

        float y = MathF.Max(bottom.Y, bottom.Bottom - block.Sum(l => l.Height));
        foreach (Line line in block)
        {
            float h = MathF.Min(line.Height, bottom.Bottom - y);
            Add(c, line.Text, line.Role, new PosterBox(bottom.X, y, bottom.Width, h), line.Size, line.Colour, align, line.Spacing, line.Condense, 1, line.Upper);
            if (yearRule is { } rule && align == TextAlign.Center && line.Role == FontRole.Display && line == block[^1] && d.Year > 0)
            {
                float mid = y + (h / 2f);
                c.Line(bottom.CentreX - 100f, mid, bottom.CentreX - 38f, mid, 1.2f, rule);
                c.Line(bottom.CentreX + 38f, mid, bottom.CentreX + 100f, mid, 1.2f, rule);
            }

            y += h;
        }
    }

    private static void Tagline(PosterCanvas c, PosterDesign d, PosterBox box, Rgba colour, TextAlign align, bool caps, int lines) =>
        Add(c, d.Tagline, FontRole.Text, box, caps ? TaglineSize * 0.82f : TaglineSize, colour, align, caps ? 0.14f : 0.01f, 1f, lines, caps);

    private static void Add(PosterCanvas c, string text, FontRole role, PosterBox box, float size, Rgba colour, TextAlign align, float spacing, float condense, int lines, bool upper)
    {
        string t = text.Trim();
        if (t.Length == 0 || box.Height < 4f || box.Width < 4f)
        {
            return;
        }

        c.Add(new TextOp(upper ? t.ToUpper(CultureInfo.InvariantCulture) : t, role, box, MathF.Min(size, box.Height), colour, align, spacing, condense, lines));
    }

    private sealed record Line(string Text, FontRole Role, float Height, float Size, Rgba Colour, float Spacing, float Condense, bool Upper);
}
