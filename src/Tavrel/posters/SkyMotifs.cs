namespace Tavrel.Posters;

/// <summary>Motifs of the sky: sun, moon, planet, star, lightning, snowflake, spaceship, rocket.</summary>
internal static class SkyMotifs
{
    public static void Sun(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Accent, 0.45f);
        int rays = r.Between(10, 16);
        float turn = r.Range(0f, 30f);
        bool alternate = r.Chance(0.5f);
        for (int i = 0; i < rays; i++)
        {
            float a = (turn + (i * 360f / rays)) * MathF.PI / 180f;
            float w = MathF.PI / rays * 0.42f;
            float tip = alternate && i % 2 == 1 ? 0.8f : 0.97f;
            p.Poly(MotifTone.Accent,
                MathF.Cos(a - w) * 0.56f, MathF.Sin(a - w) * 0.56f,
                MathF.Cos(a) * tip, MathF.Sin(a) * tip,
                MathF.Cos(a + w) * 0.56f, MathF.Sin(a + w) * 0.56f);
        }

        p.Circle(0f, 0f, 0.54f, MotifTone.Accent);
        p.Faded(0.35f).Circle(-0.1f, -0.1f, 0.36f, MotifTone.Light);
        if (r.Chance(0.5f))
        {
            p.Faded(0.5f).Ring(0f, 0f, 0.42f, 0.46f, MotifTone.Light);
        }
    }

    public static void Moon(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Ink, 0.3f);
        if (r.Chance(0.25f))
        {
            p.Circle(0f, 0f, 0.7f, MotifTone.Ink);
            for (int i = 0; i < 6; i++)
            {
                p.Faded(0.35f).Circle(r.Range(-0.4f, 0.4f), r.Range(-0.4f, 0.4f), r.Range(0.06f, 0.16f), MotifTone.Shade);
            }

            return;
        }

        float thin = r.Range(0.15f, 0.45f);
        MotifPen c = p.Turned(r.Range(-40f, -10f));
        c.Fill(new MotifPath().Arc(0f, 0f, 0.82f, 0.82f, -90f, 90f, 24).Arc(0f, 0f, 0.82f * thin, 0.82f, 90f, -90f, 24), MotifTone.Ink);
        for (int i = 0; i < 4; i++)
        {
            float x = r.Range(-0.8f, -0.2f);
            float y = r.Range(-0.65f, 0.65f);
            float s = r.Range(0.05f, 0.11f);
            p.Star(x, y, s, s * 0.4f, 4, 0f, MotifTone.Ink);
        }
    }

    public static void Planet(MotifPen p, PosterRandom r)
    {
        MotifPen t = p.Turned(r.Range(-24f, -8f));
        t.Band(0f, 0f, 0.96f, 0.3f, 0.7f, 0.17f, 180f, 360f, MotifTone.Shade);
        t.Circle(0f, 0f, 0.5f, MotifTone.Ink);
        t.Faded(0.45f).Band(0f, 0f, 0.44f, 0.44f, 0.3f, 0.36f, 190f, 280f, MotifTone.Light);
        t.Faded(0.3f).Band(0f, 0.18f, 0.47f, 0.08f, 0.45f, 0.04f, 0f, 180f, MotifTone.Shade);
        t.Band(0f, 0f, 0.96f, 0.3f, 0.7f, 0.17f, 0f, 180f, MotifTone.Accent);
        p.Circle(0.72f, -0.62f, 0.08f, MotifTone.Light);
        for (int i = 0; i < 5; i++)
        {
            p.Faded(0.7f).Circle(r.Range(-0.9f, 0.9f), r.Pick(StarRows) + r.Range(-0.1f, 0.1f), 0.02f, MotifTone.Light);
        }
    }

    private static readonly float[] StarRows = [-0.8f, -0.6f, 0.6f, 0.8f];

    public static void Star(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0f, 1f, MotifTone.Accent, 0.3f);
        if (r.Chance(0.35f))
        {
            // A lawman's badge: balls on the tips, a ring inside.
            p.Star(0f, 0.02f, 0.82f, 0.4f, 6, 0f, MotifTone.Accent);
            for (int i = 0; i < 6; i++)
            {
                float a = (-90f + (i * 60f)) * MathF.PI / 180f;
                p.Circle(MathF.Cos(a) * 0.84f, 0.02f + (MathF.Sin(a) * 0.84f), 0.1f, MotifTone.Accent);
            }

            p.Ring(0f, 0.02f, 0.3f, 0.36f, MotifTone.Shade);
            p.Circle(0f, 0.02f, 0.08f, MotifTone.Light);
            return;
        }

        p.Star(0f, 0.06f, 0.92f, 0.38f, 5, 0f, MotifTone.Accent);
        p.Faded(0.45f).Star(0f, 0.06f, 0.55f, 0.23f, 5, 0f, MotifTone.Light);
        for (int i = 0; i < 3; i++)
        {
            float x = r.Pick(Sides) * r.Range(0.6f, 0.85f);
            float y = r.Range(-0.85f, -0.55f);
            p.Star(x, y, 0.09f, 0.035f, 4, 0f, MotifTone.Light);
        }
    }

    private static readonly float[] Sides = [-1f, 1f];

    public static void Lightning(MotifPen p, PosterRandom r)
    {
        p.Glow(0f, 0.2f, 0.8f, MotifTone.Accent, 0.45f);
        MotifPen b = p.Turned(r.Range(-10f, 10f), 0f, -0.5f);
        b.Poly(MotifTone.Accent, 0.08f, -0.45f, -0.36f, 0.16f, -0.04f, 0.13f, -0.26f, 0.93f, 0.4f, -0.06f, 0.07f, -0.02f, 0.3f, -0.45f);
        if (r.Chance(0.5f))
        {
            b.Poly(MotifTone.Accent, -0.5f, -0.45f, -0.7f, -0.1f, -0.6f, -0.1f, -0.72f, 0.25f, -0.48f, -0.16f, -0.57f, -0.16f, -0.42f, -0.45f);
        }

        foreach ((float x, float y, float rad) in Cloud)
        {
            p.Circle(x, y, rad, MotifTone.Shade);
        }

        p.Ellipse(0f, -0.46f, 0.72f, 0.14f, MotifTone.Shade);
        p.Faded(0.4f).Circle(-0.05f, -0.72f, 0.12f, MotifTone.Light);
        if (r.Chance(0.5f))
        {
            for (int i = 0; i < 7; i++)
            {
                float x = -0.75f + (i * 0.25f);
                p.Faded(0.5f).Line(x, -0.25f, x - 0.1f, 0.1f, 0.02f, MotifTone.Light);
            }
        }
    }

    private static readonly (float X, float Y, float R)[] Cloud =
        [(-0.45f, -0.52f, 0.22f), (-0.15f, -0.66f, 0.28f), (0.2f, -0.68f, 0.25f), (0.48f, -0.52f, 0.2f), (0f, -0.5f, 0.25f)];

    public static void Snowflake(MotifPen p, PosterRandom r)
    {
        MotifPen t = p.Turned(r.Chance(0.5f) ? 0f : 30f);
        float b1 = r.Range(0.3f, 0.4f), b2 = r.Range(0.55f, 0.65f);
        for (int k = 0; k < 6; k++)
        {
            float a = ((k * 60f) - 90f) * MathF.PI / 180f;
            var d = (MathF.Cos(a), MathF.Sin(a));
            t.Line(0f, 0f, d.Item1 * 0.86f, d.Item2 * 0.86f, 0.07f);
            t.Circle(d.Item1 * 0.86f, d.Item2 * 0.86f, 0.06f);
            foreach ((float at, float len) in new[] { (b1, 0.24f), (b2, 0.17f) })
            {
                float x = d.Item1 * at, y = d.Item2 * at;
                foreach (float side in Sides)
                {
                    float ba = a + (side * MathF.PI / 4f);
                    t.Line(x, y, x + (MathF.Cos(ba) * len), y + (MathF.Sin(ba) * len), 0.05f);
                }
            }
        }

        t.Star(0f, 0f, 0.2f, 0.12f, 6, 0f, MotifTone.Ink);
        t.Circle(0f, 0f, 0.07f, MotifTone.Hole);
    }

    public static void Spaceship(MotifPen p, PosterRandom r)
    {
        for (int i = 0; i < 7; i++)
        {
            p.Faded(0.7f).Circle(r.Range(-0.9f, 0.9f), r.Range(-0.9f, -0.45f), r.Range(0.012f, 0.03f), MotifTone.Light);
        }

        if (r.Chance(0.55f))
        {
            // A flying saucer with its beam.
            MotifPen s = p.Turned(r.Range(-12f, 12f), 0f, -0.1f);
            p.Faded(0.22f).Poly(MotifTone.Light, -0.18f, 0f, 0.18f, 0f, 0.6f, 0.95f, -0.6f, 0.95f);
            s.Arc(0f, -0.12f, 0f, 0.34f, 180f, 360f, MotifTone.Light);
            s.Ellipse(0f, -0.06f, 0.9f, 0.2f, MotifTone.Ink);
            s.Ellipse(0f, -0.12f, 0.62f, 0.08f, MotifTone.Shade);
            for (int i = -2; i <= 2; i++)
            {
                s.Circle(i * 0.3f, 0.02f, 0.045f, MotifTone.Accent);
            }

            return;
        }

        // A wedge-shaped cruiser, engines glowing.
        MotifPen c = p.Turned(r.Range(-20f, -5f));
        c.Glow(-0.76f, 0.03f, 0.2f, MotifTone.Accent, 0.8f);
        c.Poly(MotifTone.Ink, 0.95f, 0.04f, -0.62f, -0.36f, -0.8f, -0.12f, -0.8f, 0.2f, -0.62f, 0.42f);
        c.Poly(MotifTone.Shade, 0.2f, -0.1f, -0.45f, -0.28f, -0.55f, -0.12f, -0.45f, 0.0f);
        c.Rect(-0.45f, -0.42f, 0.22f, 0.14f, MotifTone.Shade);
        c.Line(-0.2f, 0.1f, 0.6f, 0.05f, 0.02f, MotifTone.Light);
        c.Circle(-0.82f, -0.05f, 0.06f, MotifTone.Accent);
        c.Circle(-0.82f, 0.12f, 0.06f, MotifTone.Accent);
    }

    public static void Rocket(MotifPen p, PosterRandom r)
    {
        MotifPen k = p.Turned(r.Range(-28f, 28f));
        k.Faded(0.35f).Circle(-0.1f, 0.92f, 0.05f, MotifTone.Light);
        k.Faded(0.35f).Circle(0.14f, 0.9f, 0.06f, MotifTone.Light);
        k.Fill(MotifPath.Start(-0.17f, 0.56f).Curve(-0.22f, 0.8f, 0f, 0.97f).Curve(0.22f, 0.8f, 0.17f, 0.56f), MotifTone.Accent);
        k.Fill(MotifPath.Start(-0.09f, 0.56f).Curve(-0.1f, 0.72f, 0f, 0.82f).Curve(0.1f, 0.72f, 0.09f, 0.56f), MotifTone.Light);
        k.Poly(MotifTone.Shade, -0.16f, 0.44f, 0.16f, 0.44f, 0.2f, 0.58f, -0.2f, 0.58f);
        k.Poly(MotifTone.Accent, 0.25f, 0.05f, 0.52f, 0.42f, 0.52f, 0.62f, 0.25f, 0.45f);
        k.Poly(MotifTone.Accent, -0.25f, 0.05f, -0.52f, 0.42f, -0.52f, 0.62f, -0.25f, 0.45f);
        k.Fill(MotifPath.Start(0f, -0.95f).Curve(0.3f, -0.65f, 0.26f, -0.2f).To(0.26f, 0.46f).To(-0.26f, 0.46f).To(-0.26f, -0.2f).Curve(-0.3f, -0.65f, 0f, -0.95f), MotifTone.Ink);
        k.Rect(-0.26f, 0.18f, 0.52f, 0.07f, MotifTone.Accent);
        k.Ring(0f, -0.2f, 0.09f, 0.14f, MotifTone.Shade);
        k.Circle(0f, -0.2f, 0.09f, MotifTone.Light);
        k.Line(0f, 0.25f, 0f, 0.46f, 0.05f, MotifTone.Shade);
    }
}
