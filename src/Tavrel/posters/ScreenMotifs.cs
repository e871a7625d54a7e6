using System.Numerics;

namespace Tavrel.Posters;

/// <summary>The pictures' own tools: film reel (with strip, clapperboard or projector reels) and camera.</summary>
internal static class ScreenMotifs
{
    public static void FilmReel(MotifPen p, PosterRandom r)
    {
        switch (r.Between(0, 3))
        {
            case 0:
                Strip(p, new Vector2(0.1f, 0.2f), new Vector2(r.Range(0.6f, 1.1f), r.Range(0.3f, 0.7f)), new Vector2(0.85f, 0.8f), 0.22f, 7);
                Reel(p.Scaled(0.68f, -0.25f, -0.28f), r);
                break;
            case 1:
                Clapperboard(p, r);
                break;
            case 2:
                Strip(p, new Vector2(-0.78f, r.Range(-0.6f, -0.3f)), new Vector2(r.Range(-0.3f, 0.3f), r.Range(-0.8f, 0.8f)), new Vector2(0.78f, r.Range(0.3f, 0.6f)), 0.34f, 9);
                break;
            default:
                Strip(p, new Vector2(-0.42f, -0.3f), new Vector2(0f, 0.6f), new Vector2(0.44f, -0.32f), 0.12f, 8);
                Reel(p.Scaled(0.44f, -0.5f, -0.5f), r);
                Reel(p.Scaled(0.48f, 0.48f, -0.48f), r);
                p.Faded(0.4f).Poly(MotifTone.Light, 0.0f, 0.5f, -0.25f, 0.95f, 0.25f, 0.95f);
                break;
        }
    }

    /// <summary>A reel seen face on: a disc with windows round the hub.</summary>
    private static void Reel(MotifPen p, PosterRandom r)
    {
        p.Circle(0f, 0f, 0.98f);
        p.Ring(0f, 0f, 0.86f, 0.93f, MotifTone.Shade);
        int holes = r.Between(5, 6);
        float turn = r.Range(0f, 60f);
        for (int i = 0; i < holes; i++)
        {
            float a = (turn + (i * 360f / holes)) * MathF.PI / 180f;
            p.Circle(MathF.Cos(a) * 0.55f, MathF.Sin(a) * 0.55f, 0.22f, MotifTone.Hole);
        }

        p.Circle(0f, 0f, 0.18f, MotifTone.Shade);
        p.Circle(0f, 0f, 0.07f, MotifTone.Hole);
    }

    /// <summary>A strip of film along a curve from <paramref name="a"/> through <paramref name="c"/> to <paramref name="b"/>.</summary>
    private static void Strip(MotifPen p, Vector2 a, Vector2 c, Vector2 b, float width, int frames)
    {
        int n = frames * 2;
        var centre = new Vector2[n + 1];
        var normal = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            centre[i] = (u * u * a) + (2f * u * t * c) + (t * t * b);
            Vector2 d = Vector2.Normalize((2f * u * (c - a)) + (2f * t * (b - c)));
            normal[i] = new Vector2(-d.Y, d.X);
        }

        var band = new MotifPath();
        for (int i = 0; i <= n; i++)
        {
            Vector2 q = centre[i] + (normal[i] * width / 2f);
            band.To(q.X, q.Y);
        }

        for (int i = n; i >= 0; i--)
        {
            Vector2 q = centre[i] - (normal[i] * width / 2f);
            band.To(q.X, q.Y);
        }

        p.Fill(band, MotifTone.Ink);
        float h = width / 2f;
        for (int i = 0; i < n; i++)
        {
            Vector2 m0 = centre[i], m1 = centre[i + 1];
            Vector2 n0 = normal[i], n1 = normal[i + 1];
            if (i % 2 == 0 && i + 2 <= n)
            {
                // A frame between every other pair of samples, a little inset.
                Vector2 top0 = m0 + (n0 * h * 0.6f), top2 = centre[i + 2] + (normal[i + 2] * h * 0.6f);
                Vector2 bot0 = m0 - (n0 * h * 0.6f), bot2 = centre[i + 2] - (normal[i + 2] * h * 0.6f);
                Vector2 g0 = Vector2.Lerp(top0, top2, 0.08f), g1 = Vector2.Lerp(top0, top2, 0.92f);
                Vector2 g2 = Vector2.Lerp(bot0, bot2, 0.92f), g3 = Vector2.Lerp(bot0, bot2, 0.08f);
                p.Poly(MotifTone.Shade, g0.X, g0.Y, g1.X, g1.Y, g2.X, g2.Y, g3.X, g3.Y);
            }

            Vector2 mid = Vector2.Lerp(m0, m1, 0.5f);
            Vector2 nm = Vector2.Normalize(n0 + n1);
            foreach (float side in new[] { 0.8f, -0.8f })
            {
                Vector2 o = mid + (nm * h * side);
                Vector2 along = Vector2.Normalize(m1 - m0) * 0.025f;
                Vector2 across = nm * 0.022f;
                Vector2 k0 = o - along - across, k1 = o + along - across, k2 = o + along + across, k3 = o - along + across;
                p.Poly(MotifTone.Hole, k0.X, k0.Y, k1.X, k1.Y, k2.X, k2.Y, k3.X, k3.Y);
            }
        }
    }

    private static void Clapperboard(MotifPen p, PosterRandom r)
    {
        p.RoundRect(-0.78f, -0.06f, 1.56f, 0.98f, 0.06f);
        for (int i = 0; i < 3; i++)
        {
            p.Faded(0.45f).Line(-0.66f, 0.22f + (i * 0.22f), 0.66f, 0.22f + (i * 0.22f), 0.02f, MotifTone.Light);
        }

        p.Faded(0.45f).Line(0f, 0.22f, 0f, 0.66f, 0.02f, MotifTone.Light);
        Stripes(p, -0.78f, -0.24f, 0.18f);
        float open = r.Range(10f, 18f);
        Stripes(p.Turned(-open, -0.78f, -0.24f), -0.78f, -0.48f, 0.18f);
        p.Circle(-0.72f, -0.18f, 0.05f, MotifTone.Light);
    }

    private static void Stripes(MotifPen p, float x, float y, float h)
    {
        p.Rect(x, y, 1.56f, h);
        for (int i = 0; i < 6; i++)
        {
            float sx = x + 0.08f + (i * 0.26f);
            p.Poly(MotifTone.Light, sx, y + h, sx + 0.1f, y, sx + 0.2f, y, sx + 0.1f, y + h);
        }
    }

    public static void Camera(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.5f))
        {
            // A cine camera on a tripod, two reels on top.
            p.Line(-0.1f, 0.4f, -0.55f, 0.95f, 0.045f, MotifTone.Shade);
            p.Line(-0.1f, 0.4f, 0.35f, 0.95f, 0.045f, MotifTone.Shade);
            p.Line(-0.1f, 0.4f, -0.1f, 0.95f, 0.045f, MotifTone.Shade);
            Reel(p.Scaled(0.3f, -0.38f, -0.45f), r);
            Reel(p.Scaled(0.36f, 0.2f, -0.5f), r);
            p.RoundRect(-0.62f, -0.12f, 0.98f, 0.55f, 0.06f);
            p.Poly(MotifTone.Shade, 0.36f, 0.02f, 0.72f, -0.1f, 0.72f, 0.42f, 0.36f, 0.3f);
            p.Ellipse(0.74f, 0.16f, 0.06f, 0.26f, MotifTone.Light);
            p.Circle(-0.4f, 0.15f, 0.08f, MotifTone.Accent);
            return;
        }

        p.RoundRect(-0.88f, -0.38f, 1.76f, 1.0f, 0.12f);
        p.Poly(MotifTone.Ink, -0.35f, -0.38f, -0.25f, -0.58f, 0.25f, -0.58f, 0.35f, -0.38f);
        p.Rect(-0.75f, -0.5f, 0.22f, 0.12f, MotifTone.Shade);
        p.Rect(0.5f, -0.28f, 0.24f, 0.12f, MotifTone.Light);
        p.Rect(-0.88f, -0.1f, 1.76f, 0.06f, MotifTone.Shade);
        p.Circle(0f, 0.12f, 0.44f, MotifTone.Shade);
        p.Ring(0f, 0.12f, 0.3f, 0.38f, MotifTone.Ink);
        p.Circle(0f, 0.12f, 0.28f, MotifTone.Hole);
        p.Circle(-0.08f, 0.04f, 0.08f, MotifTone.Light);
        p.Circle(0.7f, -0.44f, 0.06f, MotifTone.Accent);
    }
}
