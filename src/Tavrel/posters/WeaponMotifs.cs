namespace Tavrel.Posters;

/// <summary>Blades and guns: dagger, pistol, sword.</summary>
internal static class WeaponMotifs
{
    public static void Dagger(MotifPen p, PosterRandom r)
    {
        MotifPen d = p.Turned(r.Pick(DaggerTurns));
        d.Poly(MotifTone.Light, -0.11f, -0.16f, 0.11f, -0.16f, 0.09f, 0.55f, 0f, 0.95f, -0.09f, 0.55f);
        d.Line(0f, -0.12f, 0f, 0.7f, 0.025f, MotifTone.Shade);
        d.RoundRect(-0.42f, -0.27f, 0.84f, 0.11f, 0.05f);
        d.Circle(-0.42f, -0.215f, 0.07f);
        d.Circle(0.42f, -0.215f, 0.07f);
        d.Rect(-0.07f, -0.75f, 0.14f, 0.48f, MotifTone.Shade);
        for (int i = 0; i < 4; i++)
        {
            d.Line(-0.07f, -0.68f + (i * 0.11f), 0.07f, -0.63f + (i * 0.11f), 0.025f);
        }

        d.Circle(0f, -0.82f, 0.1f);
        d.Circle(0f, -0.82f, 0.04f, MotifTone.Accent);
        if (r.Chance(0.5f))
        {
            d.Fill(MotifPath.Start(0.02f, 0.3f).Curve(0.12f, 0.42f, 0.06f, 0.5f).Curve(0f, 0.55f, -0.03f, 0.48f).Curve(-0.04f, 0.4f, 0.02f, 0.3f), MotifTone.Accent);
        }
    }

    private static readonly float[] DaggerTurns = [0f, 180f, 28f, -28f, 152f];

    public static void Pistol(MotifPen p, PosterRandom r)
    {
        MotifPen g = p.Turned(r.Range(-14f, 8f));
        if (r.Chance(0.5f))
        {
            g.Star(0.8f, -0.3f, 0.12f, 0.045f, 8, 0f, MotifTone.Accent);
        }

        g.Rect(-0.08f, -0.36f, 0.8f, 0.13f);
        g.Rect(0.62f, -0.42f, 0.04f, 0.07f);
        g.Rect(-0.08f, -0.23f, 0.46f, 0.06f, MotifTone.Shade);
        g.RoundRect(-0.34f, -0.42f, 0.34f, 0.3f, 0.06f, MotifTone.Shade);
        for (int i = 0; i < 3; i++)
        {
            g.Line(-0.3f + (i * 0.1f), -0.36f, -0.3f + (i * 0.1f), -0.18f, 0.02f, MotifTone.Hole);
        }

        g.Poly(MotifTone.Ink, -0.42f, -0.36f, -0.34f, -0.36f, -0.34f, -0.2f, -0.5f, -0.24f, -0.52f, -0.36f);
        g.Poly(MotifTone.Ink, -0.5f, -0.44f, -0.38f, -0.5f, -0.34f, -0.4f, -0.44f, -0.36f);
        g.Fill(MotifPath.Start(-0.44f, -0.14f).To(-0.06f, -0.14f).Curve(-0.16f, 0.22f, -0.04f, 0.62f).To(-0.36f, 0.7f).Curve(-0.6f, 0.3f, -0.44f, -0.14f));
        g.Faded(0.5f).Fill(MotifPath.Start(-0.34f, 0.0f).To(-0.16f, 0.0f).Curve(-0.2f, 0.25f, -0.12f, 0.52f).To(-0.3f, 0.56f).Curve(-0.44f, 0.3f, -0.34f, 0.0f), MotifTone.Shade);
        g.Band(0.04f, -0.12f, 0.16f, 0.17f, 0.12f, 0.13f, 0f, 180f);
        g.Line(0.02f, -0.12f, -0.02f, 0.0f, 0.03f);
    }

    public static void Sword(MotifPen p, PosterRandom r)
    {
        if (r.Chance(0.45f))
        {
            OneSword(p.Turned(-38f).Scaled(0.95f, 0f, 0f), r);
            OneSword(p.Turned(38f).Scaled(0.95f, 0f, 0f), r);
            return;
        }

        OneSword(p.Turned(r.Pick(SwordTurns)), r);
    }

    private static readonly float[] SwordTurns = [0f, 180f, 15f, -15f];

    private static void OneSword(MotifPen s, PosterRandom r)
    {
        s.Poly(MotifTone.Light, -0.065f, -0.55f, 0.065f, -0.55f, 0.065f, 0.8f, 0f, 0.96f, -0.065f, 0.8f);
        s.Line(0f, -0.5f, 0f, 0.78f, 0.022f, MotifTone.Shade);
        bool curled = r.Chance(0.5f);
        if (curled)
        {
            s.Fill(MotifPath.Start(-0.38f, -0.52f).Curve(0f, -0.66f, 0.38f, -0.52f).To(0.36f, -0.58f).Curve(0f, -0.72f, -0.36f, -0.58f));
            s.Circle(-0.38f, -0.52f, 0.05f);
            s.Circle(0.38f, -0.52f, 0.05f);
        }
        else
        {
            s.Rect(-0.3f, -0.62f, 0.6f, 0.08f);
        }

        s.Rect(-0.045f, -0.86f, 0.09f, 0.26f, MotifTone.Shade);
        s.Circle(0f, -0.9f, 0.075f);
        s.Circle(0f, -0.58f, 0.04f, MotifTone.Accent);
    }
}
