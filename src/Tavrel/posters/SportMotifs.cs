/*
 * Draws sports motifs through a pen, in coordinates of roughly -1 to 1 around the centre with y
 * growing downward. Each public method paints in layers, so a later shape covers an earlier one
 * and reordering calls changes the picture. Random draws pick the variant and the tilt. A turned
 * pen carries the parts that tilt together, while the parent pen keeps the rest upright.
 */
namespace Tavrel.Posters;

/// <summary>Games: ball (football, basketball, baseball or tennis), boxing glove.</summary>
internal static class SportMotifs
{
    public static void Ball(MotifPen p, PosterRandom r)
    {
        // The shadow uses the unturned pen, so it stays level under the ball while the seams tilt.
        p.Faded(0.5f).Ellipse(0f, 0.9f, 0.6f, 0.06f, MotifTone.Shade);
        MotifPen b = p.Turned(r.Range(-30f, 30f), 0f, 0f);
        switch (r.Between(0, 3))
        {
            case 0:
                b.Circle(0f, 0f, 0.8f, MotifTone.Light);
                b.Poly(MotifTone.Ink, Pentagon(0f, 0f, 0.24f, 0f));
                for (int i = 0; i < 5; i++)
                {
                    // Starts straight up and steps 72 degrees, matching the corners of the centre
                    // patch: i = 1 gives -18 degrees, about (0.95, -0.31).
                    float a = ((i * 72f) - 90f) * MathF.PI / 180f;
                    float x = MathF.Cos(a), y = MathF.Sin(a);
                    b.Line(x * 0.24f, y * 0.24f, x * 0.5f, y * 0.5f, 0.03f);
                    // The extra half turn points a corner back at the centre. That corner lies at
                    // 0.64 - 0.14 = 0.5, just where the seam line ends.
                    b.Poly(MotifTone.Ink, Pentagon(x * 0.64f, y * 0.64f, 0.14f, (i * 72f) + 180f));
                }

                b.Ring(0f, 0f, 0.78f, 0.82f, MotifTone.Ink);
                break;
            case 1:
                b.Circle(0f, 0f, 0.8f, MotifTone.Accent);
                b.Line(-0.8f, 0f, 0.8f, 0f, 0.04f);
                b.Line(0f, -0.8f, 0f, 0.8f, 0.04f);
                // The side seams are pieces of ellipses centred outside the ball; the left one
                // reaches in to -0.95 + 0.6 = -0.35. The angle limits keep its ends inside the 0.8
                // circle.
                b.Band(-0.95f, 0f, 0.6f, 0.6f, 0.56f, 0.56f, -50f, 50f);
                b.Band(0.95f, 0f, 0.6f, 0.6f, 0.56f, 0.56f, 130f, 230f);
                b.Faded(0.3f).Arc(-0.2f, -0.2f, 0.4f, 0.5f, 190f, 260f, MotifTone.Light);
                break;
            case 2:
                b.Circle(0f, 0f, 0.8f, MotifTone.Light);
                foreach (float side in new[] { -1f, 1f })
                {
                    float cx = side * 1.05f;
                    // The left seam sweeps -42 to 42 degrees and the right one 138 to 222, so the
                    // two mirror each other.
                    float from = side < 0 ? -42f : 138f;
                    b.Band(cx, 0f, 0.7f, 0.7f, 0.66f, 0.66f, from, from + 84f, MotifTone.Accent);
                    for (int i = 0; i < 7; i++)
                    {
                        // Seven stitches, 12 degrees apart, leave 6 degrees free at both ends of
                        // the seam: -36 to 36 on the left side.
                        float a = (from + 6f + (i * 12f)) * MathF.PI / 180f;
                        float x = cx + (MathF.Cos(a) * 0.68f), y = MathF.Sin(a) * 0.68f;
                        // A stitch crosses the seam's middle radius, 0.04 inward to 0.04 outward,
                        // with its inner end slid 0.05 along the seam so that it slants. At angle
                        // 0 on the left it runs from (-0.41, 0.05) to (-0.33, 0).
                        b.Line(x - (MathF.Sin(a) * 0.05f) - (MathF.Cos(a) * 0.04f), y + (MathF.Cos(a) * 0.05f) - (MathF.Sin(a) * 0.04f),
                            x + (MathF.Cos(a) * 0.04f), y + (MathF.Sin(a) * 0.04f), 0.018f, MotifTone.Accent);
                    }
                }

                break;
            default:
                b.Circle(0f, 0f, 0.8f, MotifTone.Accent);
                b.Band(-1.0f, 0f, 0.7f, 0.7f, 0.62f, 0.62f, -48f, 48f, MotifTone.Light);
                b.Band(1.0f, 0f, 0.7f, 0.7f, 0.62f, 0.62f, 132f, 228f, MotifTone.Light);
                break;
        }
    }

    /// <summary>
    /// Returns five corners as x, y pairs, the flat form Poly takes. A turn of 0 puts the first
    /// corner straight up; 180 puts it at (cx, cy + radius).
    /// </summary>
    private static float[] Pentagon(float cx, float cy, float radius, float turn)
    {
        var xy = new float[10];
        for (int i = 0; i < 5; i++)
        {
            float a = (turn - 90f + (i * 72f)) * MathF.PI / 180f;
            xy[2 * i] = cx + (MathF.Cos(a) * radius);
            xy[(2 * i) + 1] = cy + (MathF.Sin(a) * radius);
        }

        return xy;
    }

    public static void BoxingGlove(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            // The cords use the untilted pen, so they hang straight, and they come before the
            // glove so that its top covers their lower ends.
            p.Line(-0.1f, -0.98f, -0.05f, -0.72f, 0.03f, MotifTone.Light);
            p.Line(0.1f, -0.98f, 0.05f, -0.72f, 0.03f, MotifTone.Light);
        }

        MotifPen g = p.Turned(r.Range(-20f, 20f));
        g.Fill(MotifPath.Start(-0.42f, 0.35f).Curve(-0.66f, -0.15f, -0.5f, -0.55f).Curve(-0.2f, -0.95f, 0.3f, -0.78f)
            .Curve(0.72f, -0.6f, 0.62f, -0.05f).Curve(0.58f, 0.25f, 0.4f, 0.35f), MotifTone.Accent);
        // The thumb turns about its own centre. Its shading reuses that pivot and angle, so move
        // the three together.
        g.Turned(-25f, -0.5f, 0.05f).Ellipse(-0.5f, 0.05f, 0.17f, 0.3f, MotifTone.Accent);
        g.Faded(0.35f).Turned(-25f, -0.5f, 0.05f).Ellipse(-0.46f, 0.02f, 0.08f, 0.2f, MotifTone.Shade);
        g.Faded(0.4f).Fill(MotifPath.Start(-0.2f, -0.55f).Curve(0.1f, -0.75f, 0.38f, -0.55f).Curve(0.1f, -0.62f, -0.2f, -0.55f), MotifTone.Light);
        // The cuff starts at 0.3 and so hides the glove outline's straight lower edge at about
        // 0.35.
        g.RoundRect(-0.42f, 0.3f, 0.84f, 0.5f, 0.08f, MotifTone.Light);
        g.Rect(-0.42f, 0.44f, 0.84f, 0.08f, MotifTone.Accent);
        for (int i = 0; i < 3; i++)
        {
            g.Line(-0.1f, 0.34f + (i * 0.08f), 0.1f, 0.38f + (i * 0.08f), 0.025f, MotifTone.Shade);
        }
    }
}
