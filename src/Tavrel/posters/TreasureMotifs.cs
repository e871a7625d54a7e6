/*
 * Draws motifs of valuables and household objects through a pen, in coordinates of roughly -1 to 1
 * with y growing downward. The methods are independent of one another and paint in layers, so
 * details must follow the bodies they sit on. Random draws choose variants and shift a few points;
 * where several shapes share a shifted point, they read it from one local so that their edges
 * still meet.
 */
namespace Tavrel.Posters;

/// <summary>Precious and keeping things: ring, crown, diamond, key, clock, lantern.</summary>
internal static class TreasureMotifs
{
    public static void Ring(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Accent, 0.35f);
        if (r.Chance(0.45f))
        {
            // A plain band seen face on, glinting.
            p.Ring(0f, 0f, 0.56f, 0.74f, MotifTone.Accent);
            p.Faded(0.6f).Arc(0f, 0f, 0.6f, 0.68f, 200f, 260f, MotifTone.Light);
            p.Faded(0.4f).Arc(0f, 0f, 0.58f, 0.62f, 20f, 80f, MotifTone.Shade);
            p.Star(-0.48f, -0.5f, 0.16f, 0.04f, 4, 0f, MotifTone.Light);
            return;
        }

        // A band in perspective with a stone.
        p.Band(0f, 0.3f, 0.66f, 0.52f, 0.52f, 0.4f, 180f, 360f, MotifTone.Shade);
        // The near half reuses the ellipses of the shaded far half, so the two join at 0 and 180
        // degrees. With y downward, 0 to 180 is the lower half.
        p.Band(0f, 0.3f, 0.66f, 0.52f, 0.52f, 0.4f, 0f, 180f, MotifTone.Accent);
        p.Faded(0.5f).Band(0f, 0.3f, 0.6f, 0.47f, 0.56f, 0.44f, 30f, 110f, MotifTone.Light);
        p.Poly(MotifTone.Accent, -0.14f, -0.2f, 0.14f, -0.2f, 0.08f, -0.1f, -0.08f, -0.1f);
        p.Poly(MotifTone.Light, -0.22f, -0.42f, -0.1f, -0.52f, 0.1f, -0.52f, 0.22f, -0.42f);
        p.Poly(MotifTone.Light, -0.22f, -0.42f, 0.22f, -0.42f, 0f, -0.18f);
        // Shades the right half of the stone's lower part, giving it two facets that meet on the
        // centre line.
        p.Faded(0.5f).Poly(MotifTone.Shade, 0f, -0.42f, 0.22f, -0.42f, 0f, -0.18f);
        p.Star(0.3f, -0.62f, 0.14f, 0.035f, 4, 0f, MotifTone.Light);
    }

    public static void Crown(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 0.95f, MotifTone.Accent, 0.3f);
        // Height of the middle point; its bead is placed 0.07 above, so it follows the draw.
        float mid = r.Range(-0.78f, -0.62f);
        p.Poly(MotifTone.Accent, -0.7f, 0.24f, -0.78f, -0.42f, -0.38f, -0.02f, 0f, mid, 0.38f, -0.02f, 0.78f, -0.42f, 0.7f, 0.24f);
        p.Faded(0.35f).Poly(MotifTone.Light, -0.62f, 0.2f, -0.66f, -0.22f, -0.38f, 0.08f);
        // Overlaps the lower edge of the spikes, which ends at 0.24, so no gap shows above the
        // band.
        p.Rect(-0.7f, 0.18f, 1.4f, 0.3f, MotifTone.Accent);
        p.Circle(-0.78f, -0.48f, 0.08f, MotifTone.Light);
        p.Circle(0f, mid - 0.07f, 0.09f, MotifTone.Light);
        p.Circle(0.78f, -0.48f, 0.08f, MotifTone.Light);
        p.Circle(-0.38f, -0.06f, 0.05f, MotifTone.Light);
        p.Circle(0.38f, -0.06f, 0.05f, MotifTone.Light);
        p.Circle(0f, 0.33f, 0.08f, MotifTone.Ink);
        p.Poly(MotifTone.Ink, -0.42f, 0.26f, -0.34f, 0.33f, -0.42f, 0.4f, -0.5f, 0.33f);
        p.Poly(MotifTone.Ink, 0.42f, 0.26f, 0.5f, 0.33f, 0.42f, 0.4f, 0.34f, 0.33f);
        p.RoundRect(-0.8f, 0.46f, 1.6f, 0.16f, 0.08f, MotifTone.Light);
        for (int i = 0; i < 7; i++)
        {
            // Studs run from -0.6 to 0.6 along y = 0.54, the middle of the rim that spans 0.46 to
            // 0.62.
            p.Circle(-0.6f + (i * 0.2f), 0.54f, 0.025f, MotifTone.Ink);
        }
    }

    public static void Diamond(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Light, 0.3f);
        // Half the width of the flat top. The upper facets share it, so their corners meet
        // whatever the draw: 0.4 gives a top edge from -0.4 to 0.4.
        float table = r.Range(0.34f, 0.44f);
        p.Poly(MotifTone.Accent, -0.8f, -0.25f, 0.8f, -0.25f, 0f, 0.86f);
        // The left and right facets run to the same tip as the body; the uncovered wedge between
        // them keeps the plain accent.
        p.Faded(0.55f).Poly(MotifTone.Light, -0.8f, -0.25f, -0.3f, -0.25f, 0f, 0.86f);
        p.Faded(0.35f).Poly(MotifTone.Shade, 0.3f, -0.25f, 0.8f, -0.25f, 0f, 0.86f);
        p.Poly(MotifTone.Light, -0.8f, -0.25f, -table, -0.58f, table, -0.58f, 0.8f, -0.25f);
        p.Poly(MotifTone.Accent, -table, -0.58f, 0f, -0.25f, table, -0.58f);
        p.Faded(0.5f).Poly(MotifTone.Accent, -0.8f, -0.25f, -table, -0.58f, -0.45f, -0.25f);
        p.Faded(0.5f).Poly(MotifTone.Accent, 0.8f, -0.25f, table, -0.58f, 0.45f, -0.25f);
        p.Star(0.58f, -0.66f, 0.22f, 0.04f, 4, 0f, MotifTone.Light);
        p.Star(-0.62f, 0.3f, 0.12f, 0.03f, 4, 0f, MotifTone.Light);
    }

    public static void Key(MotifPen p, PosterRandom r)
    {
        // The key is laid out along the x axis, bow to the left, and the turned pen tilts it as a
        // whole.
        MotifPen k = p.Turned(r.Range(-50f, -20f));
        k.Ring(-0.6f, 0f, 0.15f, 0.3f);
        k.Ring(-0.6f, 0f, 0.05f, 0.09f, MotifTone.Shade);
        k.Rect(-0.32f, -0.06f, 1.14f, 0.12f);
        k.Rect(-0.34f, -0.1f, 0.06f, 0.2f, MotifTone.Shade);
        k.Rect(-0.24f, -0.1f, 0.04f, 0.2f, MotifTone.Shade);
        int teeth = r.Between(2, 3);
        for (int i = 0; i < teeth; i++)
        {
            // The second tooth is the short one. Teeth start at 0.06, the shaft's lower edge, and
            // step left by 0.14: x = 0.78, 0.64 and, with three, 0.5.
            float depth = i == 1 ? 0.2f : 0.3f;
            k.Rect(0.78f - (i * 0.14f), 0.06f, 0.09f, depth);
        }

        k.Faded(0.4f).Line(-0.28f, -0.02f, 0.75f, -0.02f, 0.02f, MotifTone.Light);
        if (r.Chance(0.5f))
        {
            k.Fill(MotifPath.Start(-0.86f, 0.1f).Curve(-0.95f, 0.45f, -0.72f, 0.62f).Curve(-0.88f, 0.4f, -0.8f, 0.16f), MotifTone.Accent);
        }
    }

    public static void Clock(MotifPen p, PosterRandom r)
    {
        bool pocket = r.Chance(0.45f);
        // A pocket watch shrinks the dial and moves it down to make room for the stem and loop,
        // which use the unscaled pen. The rim's top lands at 0.14 - 0.82 * 0.94, about -0.63, and
        // so touches the stem, which ends at -0.62.
        MotifPen c = pocket ? p.Scaled(0.82f, 0f, 0.14f) : p;
        if (pocket)
        {
            p.Rect(-0.07f, -0.72f, 0.14f, 0.1f);
            p.Ring(0f, -0.84f, 0.06f, 0.12f);
        }

        c.Ring(0f, 0f, 0.8f, 0.94f);
        c.Circle(0f, 0f, 0.8f, MotifTone.Light);
        for (int i = 0; i < 12; i++)
        {
            // Marks are 30 degrees apart, starting at three o'clock. Each third one starts further
            // in and is twice as thick, which picks out the quarters.
            float a = i * MathF.PI / 6f;
            float inner = i % 3 == 0 ? 0.58f : 0.65f;
            c.Line(MathF.Cos(a) * inner, MathF.Sin(a) * inner, MathF.Cos(a) * 0.72f, MathF.Sin(a) * 0.72f, i % 3 == 0 ? 0.06f : 0.03f);
        }

        float minute = r.Range(0f, MathF.PI * 2f);
        // Drawn independently of the minute hand, so the two need not show a time that a real
        // clock could.
        float hour = r.Range(0f, MathF.PI * 2f);
        c.Line(0f, 0f, MathF.Cos(hour) * 0.36f, MathF.Sin(hour) * 0.36f, 0.07f);
        c.Line(0f, 0f, MathF.Cos(minute) * 0.58f, MathF.Sin(minute) * 0.58f, 0.045f);
        // The thin hand stays 2.2 radians, about 126 degrees, from the minute hand, so the two
        // never overlap.
        c.Line(0f, 0f, MathF.Cos(minute + 2.2f) * 0.6f, MathF.Sin(minute + 2.2f) * 0.6f, 0.015f, MotifTone.Accent);
        // Painted last to cover the point where the hands meet.
        c.Circle(0f, 0f, 0.07f, MotifTone.Accent);
    }

    public static void Lantern(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0.03f, 0.95f, MotifTone.Accent, 0.55f);
        p.Arc(0f, -0.62f, 0.2f, 0.26f, 180f, 360f);
        p.Circle(0f, -0.9f, 0.05f);
        p.Poly(MotifTone.Ink, -0.34f, -0.5f, 0.34f, -0.5f, 0.2f, -0.66f, -0.2f, -0.66f);
        // The glass and flame come before the cap, bars and base, so the frame stands in front of
        // the light.
        p.Ellipse(0f, 0.02f, 0.3f, 0.44f, MotifTone.Light);
        // Moves only the flame's tip sideways; its base stays at (0, 0.22).
        float lick = r.Range(-0.04f, 0.04f);
        p.Fill(MotifPath.Start(0f, 0.22f).Curve(-0.14f, 0.18f, -0.1f, 0.02f).Curve(-0.06f, -0.08f, lick, -0.2f).Curve(0.08f, -0.06f, 0.1f, 0.02f).Curve(0.14f, 0.18f, 0f, 0.22f), MotifTone.Accent);
        p.Rect(-0.38f, -0.52f, 0.76f, 0.08f);
        p.Line(-0.3f, -0.45f, -0.3f, 0.42f, 0.05f);
        p.Line(0.3f, -0.45f, 0.3f, 0.42f, 0.05f);
        p.Line(0f, -0.45f, 0f, -0.28f, 0.03f);
        p.RoundRect(-0.4f, 0.4f, 0.8f, 0.14f, 0.04f);
        p.Rect(-0.3f, 0.54f, 0.6f, 0.08f, MotifTone.Shade);
        p.Rect(-0.12f, 0.3f, 0.24f, 0.1f, MotifTone.Shade);
    }
}
