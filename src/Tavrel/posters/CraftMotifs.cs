namespace Tavrel.Posters;

/// <summary>Made things: hat, guitar, music note, book, anchor.</summary>
internal static class CraftMotifs
{
    public static void Hat(MotifPen p, PosterRandom r)
    {
        switch (r.Between(0, 3))
        {
            case 0:
                // Fedora: a dented crown over a wide brim.
                p.Ellipse(0f, 0.3f, 0.92f, 0.17f);
                p.Fill(MotifPath.Start(-0.52f, 0.3f).Curve(-0.58f, -0.48f, -0.24f, -0.5f).Curve(0f, -0.36f, 0.24f, -0.5f).Curve(0.58f, -0.48f, 0.52f, 0.3f));
                p.Poly(MotifTone.Accent, -0.54f, 0.06f, 0.54f, 0.06f, 0.53f, 0.2f, -0.53f, 0.2f);
                p.Faded(0.4f).Ellipse(0f, 0.36f, 0.7f, 0.07f, MotifTone.Shade);
                break;
            case 1:
                // Top hat.
                p.Ellipse(0f, 0.45f, 0.85f, 0.14f);
                p.Poly(MotifTone.Ink, -0.46f, 0.45f, -0.5f, -0.72f, 0.5f, -0.72f, 0.46f, 0.45f);
                p.Ellipse(0f, -0.72f, 0.5f, 0.1f, MotifTone.Shade);
                p.Poly(MotifTone.Accent, -0.47f, 0.18f, 0.47f, 0.18f, 0.46f, 0.36f, -0.46f, 0.36f);
                break;
            case 2:
                // Bowler: a round crown.
                p.Ellipse(0f, 0.38f, 0.8f, 0.15f);
                p.Arc(0f, 0.3f, 0f, 0.55f, 180f, 360f);
                p.Rect(-0.55f, 0.15f, 1.1f, 0.16f);
                p.Rect(-0.55f, 0.12f, 1.1f, 0.1f, MotifTone.Accent);
                p.Faded(0.35f).Arc(-0.1f, 0.2f, 0.32f, 0.4f, 200f, 260f, MotifTone.Light);
                break;
            default:
                // Cowboy hat: the brim curled up at the sides.
                p.Fill(MotifPath.Start(-0.98f, -0.05f).Curve(-0.85f, 0.35f, -0.4f, 0.35f).Curve(0f, 0.4f, 0.4f, 0.35f)
                    .Curve(0.85f, 0.35f, 0.98f, -0.05f).Curve(0.75f, 0.2f, 0.4f, 0.16f).To(-0.4f, 0.16f).Curve(-0.75f, 0.2f, -0.98f, -0.05f));
                p.Fill(MotifPath.Start(-0.46f, 0.22f).Curve(-0.52f, -0.55f, -0.2f, -0.52f).Curve(0f, -0.38f, 0.2f, -0.52f).Curve(0.52f, -0.55f, 0.46f, 0.22f));
                p.Poly(MotifTone.Accent, -0.48f, 0.04f, 0.48f, 0.04f, 0.47f, 0.14f, -0.47f, 0.14f);
                break;
        }
    }

    public static void Guitar(MotifPen p, PosterRandom r)
    {
        MotifPen g = p.Turned(r.Range(20f, 40f) * (r.Chance(0.5f) ? 1f : -1f));
        g.Circle(0f, 0.45f, 0.42f);
        g.Circle(0f, -0.02f, 0.32f);
        g.Rect(-0.3f, 0.05f, 0.6f, 0.3f);
        g.Rect(-0.065f, -0.86f, 0.13f, 0.8f, MotifTone.Shade);
        g.RoundRect(-0.1f, -0.99f, 0.2f, 0.17f, 0.04f, MotifTone.Ink);
        for (int i = 0; i < 3; i++)
        {
            g.Circle(-0.12f, -0.95f + (i * 0.055f), 0.022f, MotifTone.Light);
            g.Circle(0.12f, -0.95f + (i * 0.055f), 0.022f, MotifTone.Light);
        }

        g.Ring(0f, 0.12f, 0.12f, 0.16f, MotifTone.Light);
        g.Circle(0f, 0.12f, 0.12f, MotifTone.Hole);
        g.Rect(-0.16f, 0.52f, 0.32f, 0.06f, MotifTone.Shade);
        for (int i = 0; i < 6; i++)
        {
            g.Line(-0.065f, -0.72f + (i * 0.11f), 0.065f, -0.72f + (i * 0.11f), 0.012f, MotifTone.Light);
        }

        for (int i = 0; i < 4; i++)
        {
            float x = -0.036f + (i * 0.024f);
            g.Line(x, -0.84f, x, 0.55f, 0.008f, MotifTone.Light);
        }
    }

    public static void MusicNote(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            for (int i = 0; i < 5; i++)
            {
                float y = -0.2f + (i * 0.16f);
                p.Faded(0.35f).Line(-0.98f, y + 0.2f, 0.98f, y - 0.1f, 0.015f, MotifTone.Shade);
            }
        }

        if (r.Chance(0.35f))
        {
            // A single quaver with its flag.
            p.Turned(-20f, -0.2f, 0.62f).Ellipse(-0.2f, 0.62f, 0.26f, 0.18f);
            p.Rect(0.0f, -0.75f, 0.08f, 1.35f);
            p.Fill(MotifPath.Start(0.06f, -0.75f).Curve(0.15f, -0.4f, 0.5f, -0.3f).Curve(0.62f, -0.05f, 0.42f, 0.12f).Curve(0.48f, -0.15f, 0.06f, -0.4f));
            return;
        }

        p.Turned(-20f, -0.45f, 0.62f).Ellipse(-0.45f, 0.62f, 0.22f, 0.15f);
        p.Turned(-20f, 0.35f, 0.48f).Ellipse(0.35f, 0.48f, 0.22f, 0.15f);
        p.Rect(-0.3f, -0.5f, 0.07f, 1.1f);
        p.Rect(0.5f, -0.66f, 0.07f, 1.12f);
        p.Poly(MotifTone.Ink, -0.3f, -0.52f, 0.57f, -0.7f, 0.57f, -0.5f, -0.3f, -0.32f);
        p.Poly(MotifTone.Ink, -0.23f, -0.26f, 0.5f, -0.41f, 0.5f, -0.31f, -0.23f, -0.16f);
    }

    public static void Book(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            p.Glow(0f, -0.4f, 0.58f, MotifTone.Accent, 0.6f);
            for (int i = 0; i < 5; i++)
            {
                p.Star(r.Range(-0.6f, 0.6f), r.Range(-0.9f, -0.45f), r.Range(0.04f, 0.08f), 0.02f, 4, 0f, MotifTone.Accent);
            }
        }

        p.Fill(MotifPath.Start(0f, -0.18f).Curve(-0.45f, -0.4f, -0.98f, -0.26f).To(-0.98f, 0.7f).Curve(-0.45f, 0.58f, 0f, 0.8f)
            .Curve(0.45f, 0.58f, 0.98f, 0.7f).To(0.98f, -0.26f).Curve(0.45f, -0.4f, 0f, -0.18f));
        p.Fill(MotifPath.Start(0f, -0.24f).Curve(-0.42f, -0.46f, -0.9f, -0.34f).To(-0.9f, 0.6f).Curve(-0.42f, 0.5f, 0f, 0.7f), MotifTone.Light);
        p.Fill(MotifPath.Start(0f, -0.24f).Curve(0.42f, -0.46f, 0.9f, -0.34f).To(0.9f, 0.6f).Curve(0.42f, 0.5f, 0f, 0.7f), MotifTone.Light);
        p.Line(0f, -0.24f, 0f, 0.7f, 0.025f, MotifTone.Shade);
        for (int i = 0; i < 6; i++)
        {
            float y = -0.18f + (i * 0.12f);
            p.Faded(0.5f).Line(-0.78f, y - 0.02f, -0.12f, y + 0.03f, 0.02f, MotifTone.Shade);
            p.Faded(0.5f).Line(0.12f, y + 0.03f, r.Range(0.5f, 0.78f), y - 0.02f, 0.02f, MotifTone.Shade);
        }

        if (r.Chance(0.5f))
        {
            p.Poly(MotifTone.Accent, 0.1f, 0.7f, 0.2f, 0.7f, 0.2f, 0.95f, 0.15f, 0.88f, 0.1f, 0.95f);
        }
    }

    public static void Anchor(MotifPen p, PosterRandom r)
    {
        MotifPen a = p.Turned(r.Range(-12f, 12f));
        a.Ring(0f, -0.76f, 0.08f, 0.17f);
        a.Rect(-0.06f, -0.62f, 0.12f, 1.4f);
        a.Capsule(-0.45f, -0.48f, 0.45f, -0.48f, 0.06f);
        a.Band(0f, 0.1f, 0.74f, 0.74f, 0.62f, 0.62f, 18f, 162f);
        a.Poly(MotifTone.Ink, 0.52f, 0.24f, 0.86f, 0.22f, 0.66f, 0.52f);
        a.Poly(MotifTone.Ink, -0.52f, 0.24f, -0.86f, 0.22f, -0.66f, 0.52f);
        a.Poly(MotifTone.Ink, -0.12f, 0.78f, 0f, 0.92f, 0.12f, 0.78f);
        if (r.Chance(0.5f))
        {
            a.Faded(0.8f).Band(0.05f, -0.3f, 0.3f, 0.2f, 0.26f, 0.16f, 100f, 400f, MotifTone.Accent);
        }
    }
}
