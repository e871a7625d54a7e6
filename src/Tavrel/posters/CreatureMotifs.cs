/*
 * Paints six creatures as stacks of flat shapes on a MotifPen, in coordinates of roughly -1 to 1
 * with y growing downward. Each public method stands alone: it takes its variations from the
 * PosterRandom and paints from back to front, so the order of calls decides what covers what.
 * Parts that must move together share one turned pen or one random offset drawn beforehand. Leg
 * serves Horse alone, and FlockRows only feeds Bird; nothing is kept between calls.
 */
namespace Tavrel.Posters;

/// <summary>Beings: skull, ghost, bird, horse, dinosaur, robot.</summary>
internal static class CreatureMotifs
{
    public static void Skull(MotifPen p, PosterRandom r)
    {
        bool bones = r.Chance(0.5f);
        // With bones the skull moves up by 0.18, so the jaw ends at 0.37 (-0.18 + 0.05 + 0.5) and
        // the bones, which cross at y 0.62, stay visible below it.
        float y = bones ? -0.18f : 0f;
        if (bones)
        {
            // The two tuples mirror each other, giving one bone per diagonal. They are painted
            // before the skull so that it lies on top.
            foreach ((float x0, float x1) in new[] { (-0.72f, 0.72f), (0.72f, -0.72f) })
            {
                p.Capsule(x0, 0.38f, x1, 0.86f, 0.07f);
                p.Circle(x0 - 0.04f, 0.3f, 0.08f);
                // The sign test moves this knob toward the centre line on either side: x0 = -0.72
                // gives -0.66, and 0.72 gives 0.66.
                p.Circle(x0 + (x0 < 0 ? 0.06f : -0.06f), 0.42f, 0.08f);
                p.Circle(x1, 0.9f, 0.08f);
                p.Circle(x1 + (x1 < 0 ? 0.08f : -0.08f), 0.82f, 0.08f);
            }
        }

        p.Circle(0f, y - 0.25f, 0.56f);
        p.RoundRect(-0.36f, y + 0.05f, 0.72f, 0.5f, 0.14f);
        p.Ellipse(-0.24f, y - 0.1f, 0.16f, 0.18f, MotifTone.Hole);
        p.Ellipse(0.24f, y - 0.1f, 0.16f, 0.18f, MotifTone.Hole);
        if (r.Chance(0.4f))
        {
            p.Circle(-0.24f, y - 0.1f, 0.05f, MotifTone.Accent);
            p.Circle(0.24f, y - 0.1f, 0.05f, MotifTone.Accent);
        }

        p.Poly(MotifTone.Hole, 0f, y + 0.1f, -0.08f, y + 0.27f, 0.08f, y + 0.27f);
        p.Rect(-0.26f, y + 0.38f, 0.52f, 0.03f, MotifTone.Hole);
        // Five slits at x -0.2 to 0.2 run from y + 0.32 to y + 0.5, crossing the mouth line at y +
        // 0.38 to mark teeth above and below it.
        for (int i = -2; i <= 2; i++)
        {
            p.Line(i * 0.1f, y + 0.32f, i * 0.1f, y + 0.5f, 0.025f, MotifTone.Hole);
        }

        p.Faded(0.3f).Arc(-0.12f, y - 0.38f, 0.22f, 0.3f, 190f, 260f, MotifTone.Light);
    }

    public static void Ghost(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Ink, 0.25f);
        // Body, arms and face all go through this tilted pen so they lean as one; the glow stays
        // on the untilted pen.
        MotifPen g = p.Turned(r.Range(-12f, 12f));
        // The outline climbs the left side, goes over the head from 180 to 360 degrees (top at
        // -0.2 - 0.62 = -0.82) and drops down the right side, ending where the hem begins.
        var body = MotifPath.Start(-0.55f, 0.8f).To(-0.55f, -0.2f).Arc(0f, -0.2f, 0.55f, 0.62f, 180f, 360f, 20).To(0.55f, 0.8f);
        const int Scallops = 5;
        float step = 1.1f / Scallops;
        for (int i = 0; i < Scallops; i++)
        {
            // The hem is walked from right to left in steps of 0.22. The first scallop runs from
            // 0.55 to 0.33 and the fifth ends at -0.55, the starting corner, which closes the
            // outline. The control point at 0.62 lies above the 0.8 hem, so each scallop arches
            // upward.
            float x0 = 0.55f - (i * step);
            body.Curve(x0 - (step / 2f), 0.62f, x0 - step, 0.8f, 5);
        }

        g.Fill(body, MotifTone.Ink);
        g.Fill(MotifPath.Start(-0.55f, 0.05f).Curve(-0.85f, 0.1f, -0.82f, -0.25f).Curve(-0.7f, 0.0f, -0.55f, -0.12f), MotifTone.Ink);
        g.Fill(MotifPath.Start(0.55f, 0.05f).Curve(0.85f, 0.1f, 0.82f, -0.25f).Curve(0.7f, 0.0f, 0.55f, -0.12f), MotifTone.Ink);
        g.Ellipse(-0.2f, -0.28f, 0.09f, 0.14f, MotifTone.Hole);
        g.Ellipse(0.2f, -0.28f, 0.09f, 0.14f, MotifTone.Hole);
        g.Ellipse(0f, 0.05f, r.Range(0.07f, 0.12f), 0.14f, MotifTone.Hole);
    }

    public static void Bird(MotifPen p, PosterRandom r)
    {
        // Traces the upper edge from the left tip through the body to the right tip, then returns
        // along the lower edge. The large bird and the flock share this shape, each fill building
        // its own path.
        static MotifPath Wings() => MotifPath.Start(-0.95f, -0.22f).Curve(-0.5f, -0.62f, 0f, 0.02f)
            .Curve(0.5f, -0.62f, 0.95f, -0.22f).Curve(0.5f, -0.38f, 0f, 0.2f).Curve(-0.5f, -0.38f, -0.95f, -0.22f);
        MotifPen big = p.Turned(r.Range(-15f, 15f));
        big.Fill(Wings());
        big.Ellipse(0f, 0.08f, 0.07f, 0.14f);
        int flock = r.Between(2, 6);
        for (int i = 0; i < flock; i++)
        {
            float s = r.Range(0.1f, 0.2f);
            float x = r.Range(-0.8f, 0.8f);
            float y = r.Pick(FlockRows) + r.Range(-0.08f, 0.08f);
            // The pen is shrunk and moved to (x, y) first and tilted afterwards, so each small
            // bird turns about its own centre.
            p.Scaled(s, x, y).Turned(r.Range(-15f, 15f)).Fill(Wings(), MotifTone.Shade);
        }
    }

    /// <summary>
    /// Rows above and below the large bird. With the jitter of 0.08 the flock centres stay within
    /// -0.83 to -0.67, 0.37 to 0.53 or 0.62 to 0.78, leaving the middle free.
    /// </summary>
    private static readonly float[] FlockRows = [-0.75f, 0.45f, 0.7f];

    public static void Horse(MotifPen p, PosterRandom r)
    {
        p.Ellipse(0f, 0.93f, 0.9f, 0.05f, MotifTone.Shade);
        p.Fill(MotifPath.Start(-0.5f, -0.12f).Curve(-0.82f, -0.1f, -0.86f, 0.5f).Curve(-0.72f, 0.15f, -0.5f, 0.04f), MotifTone.Shade);
        // One stride value drives all four legs: the far hind and near front legs take -step, the
        // other two +step, so diagonal pairs swing together.
        float step = r.Range(-0.08f, 0.08f);
        // The far legs come before the body, which hides their tops; the near legs come last, in
        // the body's foreground.
        Leg(p, -0.42f, -step, MotifTone.Shade);
        Leg(p, 0.3f, step, MotifTone.Shade);
        p.Ellipse(-0.08f, 0.02f, 0.5f, 0.22f);
        p.Poly(MotifTone.Ink, 0.16f, 0.16f, 0.22f, -0.16f, 0.38f, -0.48f, 0.5f, -0.66f, 0.6f, -0.62f, 0.86f, -0.34f, 0.9f, -0.24f, 0.82f, -0.18f, 0.62f, -0.3f, 0.5f, -0.28f, 0.42f, -0.06f, 0.4f, 0.1f);
        p.Poly(MotifTone.Ink, 0.49f, -0.64f, 0.52f, -0.8f, 0.58f, -0.63f);
        p.Poly(MotifTone.Shade, 0.22f, -0.16f, 0.38f, -0.48f, 0.5f, -0.66f, 0.42f, -0.64f, 0.28f, -0.44f, 0.12f, -0.14f);
        p.Circle(0.62f, -0.5f, 0.025f, MotifTone.Light);
        Leg(p, -0.32f, step, MotifTone.Ink);
        Leg(p, 0.2f, -step, MotifTone.Ink);
    }

    /// <summary>
    /// The hip stays at x, the knee moves by half the swing and the foot by all of it: x = -0.32
    /// with swing 0.08 puts the foot at -0.24. The hoof starts at 0.85, just above the leg's end at
    /// 0.86, so no gap shows.
    /// </summary>
    private static void Leg(MotifPen p, float x, float swing, MotifTone tone)
    {
        float foot = x + swing;
        p.Poly(tone, x - 0.05f, 0.08f, x + 0.07f, 0.08f, x + 0.05f + (swing / 2f), 0.5f, foot + 0.04f, 0.86f, foot - 0.04f, 0.86f, x - 0.04f + (swing / 2f), 0.5f);
        p.Rect(foot - 0.05f, 0.85f, 0.1f, 0.06f, MotifTone.Shade);
    }

    public static void Dinosaur(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            p.Poly(MotifTone.Shade, -0.98f, 0.9f, -0.7f, -0.3f, -0.55f, -0.3f, -0.25f, 0.9f);
            for (int i = 0; i < 3; i++)
            {
                // Each puff is farther up and left, larger and fainter than the one before:
                // opacity factors 0.5, 0.38, 0.26 and radii 0.08, 0.11, 0.14.
                p.Faded(0.5f - (i * 0.12f)).Circle(-0.6f - (i * 0.08f), -0.42f - (i * 0.14f), 0.08f + (i * 0.03f), MotifTone.Light);
            }
        }

        p.Rect(-1f, 0.88f, 2f, 0.07f, MotifTone.Shade);
        p.Fill(MotifPath.Start(-0.45f, 0.0f).Curve(-0.8f, 0.05f, -0.98f, 0.5f).Curve(-0.75f, 0.25f, -0.42f, 0.3f));
        foreach (float lx in new[] { -0.38f, -0.2f, 0.1f, 0.26f })
        {
            // The pattern picks the two near legs by exact float value, so it must repeat the
            // literals of the array above; a changed position would otherwise fall back to Shade.
            p.Rect(lx, 0.25f, 0.13f, 0.64f, lx is -0.2f or 0.26f ? MotifTone.Ink : MotifTone.Shade);
        }

        p.Ellipse(-0.05f, 0.15f, 0.5f, 0.3f);
        // Raises or lowers the neck's upper end, head and eye together, while the neck's base
        // stays fixed on the body.
        float lift = r.Range(-0.06f, 0.06f);
        p.Fill(MotifPath.Start(0.18f, -0.02f).Curve(0.52f, -0.2f, 0.6f, -0.7f + lift).To(0.8f, -0.74f + lift).Curve(0.74f, -0.1f, 0.42f, 0.22f));
        p.Ellipse(0.78f, -0.76f + lift, 0.16f, 0.09f);
        p.Circle(0.82f, -0.79f + lift, 0.025f, MotifTone.Light);
        for (int i = 0; i < 5; i++)
        {
            // The sine lifts the middle spots to follow the arched back: about 0 at the first,
            // 0.08 at the third and 0.03 at the fifth.
            p.Faded(0.35f).Circle(-0.3f + (i * 0.14f), 0.0f - (MathF.Sin(i * 0.7f) * 0.08f), 0.05f, MotifTone.Light);
        }
    }

    public static void Robot(MotifPen p, PosterRandom r)
    {
        p.Line(0f, -0.72f, 0f, -0.88f, 0.03f);
        p.Circle(0f, -0.9f, 0.06f, MotifTone.Accent);
        p.Rect(-0.48f, -0.56f, 0.09f, 0.22f, MotifTone.Shade);
        p.Rect(0.39f, -0.56f, 0.09f, 0.22f, MotifTone.Shade);
        p.RoundRect(-0.4f, -0.74f, 0.8f, 0.54f, 0.08f);
        // Drawn once before the loop so that both eyes get the same shape.
        bool round = r.Chance(0.5f);
        foreach (float ex in new[] { -0.17f, 0.17f })
        {
            if (round)
            {
                p.Circle(ex, -0.5f, 0.11f, MotifTone.Accent);
                p.Circle(ex, -0.5f, 0.045f, MotifTone.Light);
            }
            else
            {
                p.Rect(ex - 0.1f, -0.55f, 0.2f, 0.09f, MotifTone.Accent);
            }
        }

        p.Rect(-0.2f, -0.34f, 0.4f, 0.08f, MotifTone.Hole);
        for (int i = 1; i < 4; i++)
        {
            // Bars at x -0.1, 0 and 0.1 split the 0.4 wide mouth into four equal cells.
            p.Line(-0.2f + (i * 0.1f), -0.34f, -0.2f + (i * 0.1f), -0.26f, 0.02f);
        }

        p.Rect(-0.1f, -0.2f, 0.2f, 0.08f, MotifTone.Shade);
        p.Capsule(-0.58f, -0.02f, -0.72f, 0.42f, 0.08f, MotifTone.Shade);
        p.Capsule(0.58f, -0.02f, 0.72f, 0.42f, 0.08f, MotifTone.Shade);
        p.Arc(-0.72f, 0.52f, 0.05f, 0.11f, 0f, 180f, MotifTone.Shade);
        p.Arc(0.72f, 0.52f, 0.05f, 0.11f, 0f, 180f, MotifTone.Shade);
        p.Rect(-0.34f, 0.58f, 0.22f, 0.3f, MotifTone.Shade);
        p.Rect(0.12f, 0.58f, 0.22f, 0.3f, MotifTone.Shade);
        p.Rect(-0.4f, 0.86f, 0.3f, 0.08f);
        p.Rect(0.1f, 0.86f, 0.3f, 0.08f);
        // The torso follows the limbs so that it covers their joints: it reaches down to 0.6,
        // while the legs start at 0.58.
        p.RoundRect(-0.5f, -0.12f, 1f, 0.72f, 0.06f);
        p.Rect(-0.3f, 0.02f, 0.6f, 0.3f, MotifTone.Shade);
        for (int i = 0; i < 3; i++)
        {
            p.Circle(-0.18f + (i * 0.18f), 0.1f, 0.045f, i == 1 ? MotifTone.Accent : MotifTone.Light);
        }

        p.Rect(-0.2f, 0.2f, 0.4f, 0.04f, MotifTone.Light);
        p.Rect(-0.2f, 0.42f, 0.4f, 0.08f, MotifTone.Hole);
    }
}
