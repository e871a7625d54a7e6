namespace Tavrel.Posters;

/// <summary>Built things: skyline, castle, bridge, house.</summary>
internal static class BuildingMotifs
{
    public static void Skyline(MotifPen p, PosterRandom r)
    {
        const float Ground = 0.95f;
        Row(p, r, MotifTone.Shade, 0.75f, false);
        Row(p, r, MotifTone.Ink, 1f, true);
        p.Rect(-1f, Ground - 0.02f, 2f, 0.05f, MotifTone.Ink);
    }

    private static void Row(MotifPen p, PosterRandom r, MotifTone tone, float tall, bool windows)
    {
        const float Ground = 0.95f;
        float x = -1f + r.Range(0f, 0.06f);
        int lit = 0;
        while (x < 0.97f)
        {
            float w = MathF.Min(r.Range(0.12f, 0.27f), 1f - x);
            float centre = 1f - MathF.Abs(x + (w / 2f));
            float h = tall * r.Range(0.35f, 0.8f) * (0.65f + (0.9f * centre));
            float top = MathF.Max(Ground - h, -0.7f);
            p.Rect(x, top, w, Ground - top, tone);
            switch (r.Between(0, 5))
            {
                case 0 when w > 0.16f:
                    p.Poly(tone, x + (w * 0.2f), top, x + (w / 2f), top - MathF.Min(0.22f, top + 0.95f), x + (w * 0.8f), top);
                    break;
                case 1:
                    p.Rect(x + (w * 0.25f), top - 0.08f, w * 0.5f, 0.08f, tone);
                    p.Line(x + (w / 2f), top - 0.08f, x + (w / 2f), MathF.Max(top - 0.26f, -0.97f), 0.015f, tone);
                    break;
                case 2:
                    p.Rect(x + (w * 0.15f), top - 0.05f, w * 0.7f, 0.05f, tone);
                    break;
            }

            if (windows && w > 0.1f)
            {
                for (float wy = top + 0.06f; wy < Ground - 0.1f && lit < 70; wy += 0.09f)
                {
                    for (float wx = x + 0.035f; wx < x + w - 0.05f; wx += 0.07f)
                    {
                        if (r.Chance(0.3f))
                        {
                            p.Rect(wx, wy, 0.035f, 0.045f, r.Chance(0.3f) ? MotifTone.Accent : MotifTone.Light);
                            lit++;
                        }
                    }
                }
            }

            x += w + (windows ? r.Range(0.0f, 0.04f) : -0.02f);
        }
    }

    public static void Castle(MotifPen p, PosterRandom r)
    {
        bool cones = r.Chance(0.55f);
        p.Rect(-1f, 0.9f, 2f, 0.06f, MotifTone.Shade);
        p.Rect(-0.55f, 0.05f, 1.1f, 0.87f, MotifTone.Shade);
        Merlons(p, -0.55f, 0.55f, 0.05f, MotifTone.Shade);
        p.Rect(-0.3f, -0.3f, 0.6f, 1.22f);
        Merlons(p, -0.3f, 0.3f, -0.3f, MotifTone.Ink);
        foreach (float side in new[] { -1f, 1f })
        {
            float tx = side * 0.68f;
            p.Rect(tx - 0.15f, -0.42f, 0.3f, 1.34f);
            if (cones)
            {
                p.Poly(MotifTone.Ink, tx - 0.2f, -0.42f, tx, -0.92f, tx + 0.2f, -0.42f);
                p.Line(tx, -0.92f, tx, -0.98f, 0.02f);
            }
            else
            {
                Merlons(p, tx - 0.15f, tx + 0.15f, -0.42f, MotifTone.Ink);
            }

            p.Rect(tx - 0.04f, -0.25f, 0.08f, 0.14f, MotifTone.Accent);
            p.Rect(tx - 0.04f, 0.1f, 0.08f, 0.14f, MotifTone.Light);
        }

        p.Rect(-0.12f, -0.66f, 0.24f, 0.38f);
        p.Poly(MotifTone.Ink, -0.16f, -0.66f, 0f, -0.92f, 0.16f, -0.66f);
        p.Line(0f, -0.92f, 0f, -0.99f, 0.02f);
        p.Poly(MotifTone.Accent, 0f, -0.99f, 0.16f, -0.96f, 0f, -0.93f);
        p.Rect(-0.13f, 0.58f, 0.26f, 0.34f, MotifTone.Hole);
        p.Circle(0f, 0.58f, 0.13f, MotifTone.Hole);
        p.Rect(-0.04f, -0.12f, 0.08f, 0.16f, MotifTone.Accent);
        p.Rect(-0.2f, 0.2f, 0.07f, 0.12f, MotifTone.Light);
        p.Rect(0.13f, 0.2f, 0.07f, 0.12f, MotifTone.Light);
    }

    private static void Merlons(MotifPen p, float x0, float x1, float top, MotifTone tone)
    {
        int n = Math.Max(2, (int)MathF.Round((x1 - x0) / 0.1f));
        float step = (x1 - x0) / ((2 * n) - 1);
        for (int i = 0; i < n; i++)
        {
            p.Rect(x0 + (2 * i * step), top - 0.07f, step, 0.08f, tone);
        }
    }

    public static void Bridge(MotifPen p, PosterRandom r)
    {
        float deck = r.Range(0.3f, 0.4f);
        LandMotifs.Sea(p, deck + 0.2f, MotifTone.Shade);
        for (int i = 0; i < 6; i++)
        {
            float y = deck + 0.3f + (i * 0.07f);
            if (y < 0.93f)
            {
                p.Faded(0.4f).Line(r.Range(-0.7f, 0.3f), y, r.Range(0.4f, 0.7f), y, 0.015f, MotifTone.Light);
            }
        }

        const float Tower = 0.5f;
        const float Top = -0.75f;
        float sag = deck - 0.06f;

        // The main cable: up from the anchorages to the tower tops, sagging between.
        float Cable(float x) => MathF.Abs(x) >= Tower
            ? Top + ((MathF.Abs(x) - Tower) / (1f - Tower) * (deck - 0.08f - Top))
            : sag + ((Top - sag) * (x / Tower) * (x / Tower));
        float prevX = -1f;
        for (int i = 1; i <= 40; i++)
        {
            float xx = -1f + (i * 0.05f);
            p.Line(prevX, Cable(prevX), xx, Cable(xx), 0.025f);
            prevX = xx;
        }

        for (float sx = -0.95f; sx < 0.96f; sx += 0.075f)
        {
            if (MathF.Abs(MathF.Abs(sx) - Tower) > 0.04f)
            {
                p.Line(sx, Cable(sx), sx, deck, 0.01f);
            }
        }

        foreach (float tx in new[] { -Tower, Tower })
        {
            p.Rect(tx - 0.07f, Top - 0.05f, 0.04f, 0.95f - Top, MotifTone.Ink);
            p.Rect(tx + 0.03f, Top - 0.05f, 0.04f, 0.95f - Top, MotifTone.Ink);
            for (float y = Top + 0.05f; y < deck; y += 0.28f)
            {
                p.Rect(tx - 0.07f, y, 0.14f, 0.05f, MotifTone.Ink);
            }

            p.Faded(0.3f).Rect(tx - 0.07f, deck + 0.25f, 0.14f, 0.65f - deck, MotifTone.Light);
        }

        p.Rect(-1f, deck, 2f, 0.07f, MotifTone.Ink);
        p.Rect(-1f, deck + 0.07f, 2f, 0.025f, MotifTone.Accent);
    }

    public static void House(MotifPen p, PosterRandom r)
    {
        bool night = r.Chance(0.5f);
        MotifTone glass = night ? MotifTone.Accent : MotifTone.Light;
        bool tall = r.Chance(0.4f);
        float eaves = tall ? -0.25f : 0.05f;
        p.Ellipse(0f, 0.9f, 0.95f, 0.07f, MotifTone.Shade);
        p.Rect(0.25f, eaves - 0.62f, 0.14f, 0.4f, MotifTone.Ink);
        p.Poly(MotifTone.Shade, -0.75f, eaves + 0.02f, 0f, eaves - 0.68f, 0.75f, eaves + 0.02f);
        p.Rect(-0.56f, eaves, 1.12f, 0.9f - eaves, MotifTone.Ink);
        p.Rect(-0.1f, 0.5f, 0.22f, 0.4f, MotifTone.Hole);
        p.Circle(0.07f, 0.72f, 0.02f, MotifTone.Accent);
        float[] rows = tall ? [-0.1f, 0.2f] : [0.2f];
        foreach (float wy in rows)
        {
            foreach (float wx in new[] { -0.4f, 0.22f })
            {
                p.Rect(wx, wy, 0.18f, 0.2f, r.Chance(0.8f) ? glass : MotifTone.Hole);
                p.Line(wx + 0.09f, wy, wx + 0.09f, wy + 0.2f, 0.02f, MotifTone.Ink);
                p.Line(wx, wy + 0.1f, wx + 0.18f, wy + 0.1f, 0.02f, MotifTone.Ink);
            }
        }

        p.Circle(0f, eaves - 0.25f, 0.09f, glass);
        if (!tall && r.Chance(0.6f))
        {
            for (int i = 0; i < 4; i++)
            {
                p.Faded(0.45f - (i * 0.08f)).Circle(0.32f + (i * 0.1f), eaves - 0.72f - (i * 0.06f), 0.06f + (i * 0.015f), MotifTone.Light);
            }
        }
    }
}
