/*
 * Paints landscape, water and fire motifs on a MotifPen, in coordinates of about -1 to 1 with y
 * growing downward and the ground near 0.95. Each public method draws its random variations and
 * layers its shapes from back to front, so moving a call changes what is hidden. PineTree is
 * shared by Mountain and Tree, Sea supplies the water for SharkFin, and Crown holds the fixed leaf
 * clusters that Tree jitters.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Motifs of land, water and fire: mountain, wave, shark fin, tree, cactus, flame.</summary>
internal static class LandMotifs
{
    public static void Mountain(MotifPen p, PosterRandom r)
    {
        float b1 = r.Range(-0.45f, -0.15f), b2 = r.Range(0.0f, 0.35f);
        p.Poly(MotifTone.Shade, -1f, 0.95f, -1f, 0.2f, -0.6f, b1, -0.25f, 0.25f, 0.35f, b2 - 0.35f, 0.75f, 0.15f, 1f, -0.05f, 1f, 0.95f);
        var peak = new Vector2(r.Range(-0.25f, 0.2f), r.Range(-0.85f, -0.65f));
        var left = new Vector2(-0.95f, 0.95f);
        var right = new Vector2(r.Range(0.75f, 0.95f), 0.95f);
        p.Poly(MotifTone.Ink, left.X, left.Y, peak.X, peak.Y, right.X, right.Y);
        // L and R give the point a fraction t of the way down each slope, and Mid goes from left
        // to right between them by u. Building the snow from these keeps it on the slopes wherever
        // the random peak lands.
        Vector2 L(float t) => peak + ((left - peak) * t);
        Vector2 R(float t) => peak + ((right - peak) * t);
        Vector2 Mid(float t, float u) => L(t) + ((R(t) - L(t)) * u);
        // Goes from the peak to the right slope, then back to the left. Alternating t between
        // about 0.2 and 0.3 makes the lower edge jagged; both feet share y 0.95, so equal t means
        // equal height.
        Vector2[] snow = [peak, R(0.26f), Mid(0.2f, 0.75f), Mid(0.3f, 0.55f), Mid(0.2f, 0.35f), Mid(0.28f, 0.15f), L(0.24f)];
        p.Poly(MotifTone.Light, [.. snow.SelectMany(v => new[] { v.X, v.Y })]);
        if (r.Chance(0.5f))
        {
            for (int i = 0; i < 4; i++)
            {
                float x = -0.84f + (i * 0.22f) + r.Range(-0.03f, 0.03f);
                PineTree(p, x, 0.95f, r.Range(0.22f, 0.34f), MotifTone.Shade);
            }
        }
    }

    public static void Wave(MotifPen p, PosterRandom r)
    {
        // A swell rising from the left whose crest curls over a hollow and throws its lip forward.
        float lift = r.Range(-0.06f, 0.06f);
        const float Cx = 0.3f;
        // Swell, crest, foam and spray all take their height from cy, so the lift moves them
        // together.
        float cy = -0.25f + lift;
        p.Fill(MotifPath.Start(0.1f, 0.95f).Curve(0.55f, 0.55f, 1f, 0.68f).To(1f, 0.95f), MotifTone.Shade);
        // The swell's top runs from Cx - 0.55 to Cx - 0.3 at cy, exactly where the curling band
        // below begins at 180 degrees, so the two join without a step.
        p.Fill(MotifPath.Start(-1f, 0.95f).Curve(-0.8f, 0.1f + lift, Cx - 0.55f, cy).To(Cx - 0.3f, cy)
            .Curve(-0.05f, 0.45f, 0.45f, 0.95f), MotifTone.Ink);
        p.Band(Cx, cy, 0.55f, 0.55f, 0.3f, 0.3f, 180f, 395f, MotifTone.Ink);
        // Rounds off the lip: 0.61 radians is about the 395 degree end of the band, 0.425 is the
        // middle of its radii 0.3 and 0.55, and 0.125 is half its thickness. Change these together
        // with the band.
        p.Circle(Cx + (MathF.Cos(0.61f) * 0.425f), cy + (MathF.Sin(0.61f) * 0.425f), 0.125f, MotifTone.Ink);
        for (int i = 0; i < 8; i++)
        {
            // Foam beads follow the outer edge from 270 to 382 degrees and grow from 0.04 to 0.082
            // toward the lip; even ones sit 0.03 farther out for an uneven edge.
            float a = (270f + (i * 16f)) * MathF.PI / 180f;
            float rad = 0.55f + (i % 2 == 0 ? 0.03f : 0f);
            p.Circle(Cx + (MathF.Cos(a) * rad), cy + (MathF.Sin(a) * rad), 0.04f + (i * 0.006f), MotifTone.Light);
        }

        p.Faded(0.5f).Band(Cx, cy, 0.45f, 0.45f, 0.41f, 0.41f, 190f, 330f, MotifTone.Light);
        p.Faded(0.35f).Band(-0.3f, 0.95f, 0.75f, 0.9f, 0.7f, 0.85f, 205f, 265f, MotifTone.Light);
        p.Faded(0.35f).Band(-0.3f, 0.95f, 0.55f, 0.6f, 0.5f, 0.56f, 210f, 262f, MotifTone.Light);
        for (int i = 0; i < 6; i++)
        {
            p.Faded(0.7f).Circle(Cx + 0.45f + r.Range(-0.05f, 0.15f), cy + 0.32f + r.Range(0f, 0.22f), r.Range(0.015f, 0.03f), MotifTone.Light);
        }
    }

    /// <summary>Water from <paramref name="top"/> down to the ground line, its ends tapering away.</summary>
    internal static void Sea(MotifPen p, float top, MotifTone tone) =>
        p.Fill(MotifPath.Start(-1f, 0.95f).Curve(-0.92f, top, -0.62f, top).To(0.62f, top).Curve(0.92f, top, 1f, 0.95f), tone);

    public static void SharkFin(MotifPen p, PosterRandom r)
    {
        float tip = r.Range(0.1f, 0.35f);
        p.Fill(MotifPath.Start(-0.5f, 0.45f).Curve(-0.2f, -0.1f, tip, -0.8f).Curve(0.12f, -0.2f, 0.42f, 0.45f), MotifTone.Ink);
        // The water comes after the fin and starts at 0.4, covering the fin's base at 0.45 so that
        // it seems to rise from the sea.
        Sea(p, 0.4f, MotifTone.Shade);
        for (int i = 0; i < 9; i++)
        {
            // Nine bumps from x -0.64 to 0.64 break up the flat top of the water, reaching up to
            // 0.34.
            p.Circle(-0.64f + (i * 0.16f), 0.41f, 0.07f, MotifTone.Shade);
        }

        p.Faded(0.6f).Band(0f, 0.42f, 0.7f, 0.14f, 0.64f, 0.1f, 0f, 180f, MotifTone.Light);
        p.Faded(0.35f).Band(0f, 0.42f, 0.95f, 0.3f, 0.9f, 0.26f, 20f, 160f, MotifTone.Light);
        for (int i = 0; i < 5; i++)
        {
            float x = r.Range(-0.9f, 0.6f);
            p.Faded(0.4f).Line(x, 0.82f + r.Range(-0.06f, 0.06f), x + 0.25f, 0.82f, 0.02f, MotifTone.Light);
        }
    }

    public static void Tree(MotifPen p, PosterRandom r)
    {
        p.Ellipse(0f, 0.9f, 0.92f, 0.07f, MotifTone.Shade);
        if (r.Chance(0.35f))
        {
            PineTree(p, -0.5f, 0.9f, 0.9f, MotifTone.Shade);
            PineTree(p, 0.45f, 0.9f, 1.05f, MotifTone.Shade);
            PineTree(p, 0f, 0.92f, 1.75f, MotifTone.Ink);
            // The fir group is a complete picture, so the broadleaf trunk and crown are skipped.
            return;
        }

        p.Poly(MotifTone.Ink, -0.1f, 0.92f, 0.1f, 0.92f, 0.06f, 0.05f, -0.06f, 0.05f);
        p.Line(0f, 0.35f, -0.35f, 0.0f, 0.06f);
        p.Line(0f, 0.25f, 0.32f, -0.05f, 0.06f);
        // One sway shifts crown, shading and fruit together, while trunk and branches stay put.
        float sway = r.Range(-0.08f, 0.08f);
        foreach ((float x, float y, float rad) in Crown)
        {
            p.Circle(x + sway, y, rad + r.Range(-0.03f, 0.03f), MotifTone.Ink);
        }

        for (int i = 0; i < 5; i++)
        {
            p.Faded(0.35f).Circle(r.Range(-0.5f, 0.5f) + sway, r.Range(-0.55f, 0f), r.Range(0.08f, 0.14f), MotifTone.Shade);
        }

        if (r.Chance(0.4f))
        {
            for (int i = 0; i < 6; i++)
            {
                p.Circle(r.Range(-0.55f, 0.55f) + sway, r.Range(-0.6f, 0.05f), 0.045f, MotifTone.Accent);
            }
        }
    }

    /// <summary>
    /// Overlapping circles that merge into one crown. The smallest radius is 0.22, so the jitter of
    /// 0.03 in Tree cannot make one vanish; larger changes may open gaps.
    /// </summary>
    private static readonly (float X, float Y, float R)[] Crown =
        [(0f, -0.5f, 0.36f), (-0.42f, -0.25f, 0.3f), (0.42f, -0.25f, 0.3f), (-0.22f, 0.02f, 0.28f), (0.24f, 0.02f, 0.28f), (0f, -0.15f, 0.34f), (-0.3f, -0.55f, 0.22f), (0.3f, -0.55f, 0.22f)];

    /// <summary>A fir standing on (x, ground), <paramref name="height"/> tall.</summary>
    internal static void PineTree(MotifPen p, float x, float ground, float height, MotifTone tone)
    {
        float h = height;
        p.Rect(x - (0.03f * h), ground - (0.12f * h), 0.06f * h, 0.12f * h, tone);
        // Three tiers, each 0.45h tall and 0.26h above the last, overlap by 0.19h while their half
        // widths shrink from 0.32h to 0.18h. The tip lies 1.07h above the ground: height 1.75 on
        // ground 0.92 reaches about -0.95, which leaves little room for a taller tree.
        for (int i = 0; i < 3; i++)
        {
            float bottom = ground - (0.1f * h) - (i * 0.26f * h);
            float w = (0.32f - (i * 0.07f)) * h;
            p.Poly(tone, x - w, bottom, x, bottom - (0.45f * h), x + w, bottom);
        }
    }

    public static void Cactus(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            p.Circle(0.55f, -0.6f, 0.28f, MotifTone.Accent);
        }

        p.Rect(-1f, 0.86f, 2f, 0.09f, MotifTone.Shade);
        // Separate heights for the left and right arms keep the cactus uneven.
        float la = r.Range(0.05f, 0.3f), ra = r.Range(-0.15f, 0.1f);
        p.Capsule(0f, -0.66f, 0f, 0.8f, 0.17f);
        p.Capsule(-0.14f, la, -0.45f, la, 0.12f);
        // Starts at the point where the horizontal piece ends, so the rounded ends form the elbow;
        // the random length is subtracted because up is negative y.
        p.Capsule(-0.45f, la, -0.45f, la - r.Range(0.35f, 0.5f), 0.12f);
        p.Capsule(0.14f, ra, 0.42f, ra, 0.11f);
        p.Capsule(0.42f, ra, 0.42f, ra - r.Range(0.3f, 0.45f), 0.11f);
        p.Faded(0.35f).Line(-0.06f, -0.6f, -0.06f, 0.8f, 0.02f, MotifTone.Light);
        p.Faded(0.35f).Line(0.07f, -0.6f, 0.07f, 0.8f, 0.02f, MotifTone.Light);
        if (r.Chance(0.5f))
        {
            p.Capsule(-0.78f, 0.55f, -0.78f, 0.86f, 0.07f, MotifTone.Shade);
            p.Capsule(-0.78f, 0.7f, -0.66f, 0.7f, 0.05f, MotifTone.Shade);
            p.Capsule(-0.66f, 0.7f, -0.66f, 0.58f, 0.05f, MotifTone.Shade);
        }
    }

    public static void Flame(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0.1f, 0.88f, MotifTone.Accent, 0.5f);
        bool camp = r.Chance(0.4f);
        // A campfire shrinks and lifts the flame, moving its base from 0.92 to 0.92 * 0.85 - 0.1 =
        // 0.68 to make room for the logs.
        MotifPen f = camp ? p.Scaled(0.85f, 0f, -0.1f) : p;
        float lean = r.Range(-0.12f, 0.12f);
        // Captures lean, so the three nested flames bend their tips the same way.
        MotifPath Tongue() => MotifPath.Start(0f, 0.92f)
            .Curve(-0.66f, 0.9f, -0.62f, 0.3f)
            .Curve(-0.58f, -0.1f, -0.28f, -0.42f)
            .Curve(-0.3f, -0.12f, -0.12f, -0.02f)
            .Curve(-0.14f, -0.5f, 0.08f + lean, -0.96f)
            .Curve(0.22f, -0.52f, 0.48f, -0.3f)
            .Curve(0.36f, -0.05f, 0.44f, 0.1f)
            .Curve(0.55f, 0.02f, 0.56f, -0.1f)
            .Curve(0.7f, 0.3f, 0.55f, 0.6f)
            .Curve(0.4f, 0.9f, 0f, 0.92f);
        f.Fill(Tongue(), MotifTone.Accent);
        // The lighter ink belongs to this pen's copy of the inks; the innermost flame goes back to
        // f and its own accent.
        MotifPen core = f.With(f.Inks with { Light = f.Inks.Accent.Mix(Rgba.White, 0.6f) });
        // The offsets keep the nested bases nearly level: 0.92 * 0.62 + 0.34 = 0.91 here and 0.92
        // * 0.3 + 0.62 = 0.90 for the innermost.
        core.Scaled(0.62f, 0f, 0.34f).Fill(Tongue(), MotifTone.Light);
        f.Faded(0.8f).Scaled(0.3f, 0f, 0.62f).Fill(Tongue(), MotifTone.Accent);
        if (camp)
        {
            p.Capsule(-0.6f, 0.9f, 0.6f, 0.7f, 0.07f, MotifTone.Shade);
            p.Capsule(0.6f, 0.9f, -0.6f, 0.7f, 0.07f, MotifTone.Ink);
        }

        for (int i = 0; i < 5; i++)
        {
            // Sparks use p rather than f, so their spread is the same with or without the
            // campfire.
            p.Faded(0.7f).Circle(r.Range(-0.6f, 0.6f), r.Range(-0.95f, -0.55f), r.Range(0.015f, 0.035f), MotifTone.Accent);
        }
    }
}
