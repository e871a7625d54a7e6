/*
 * Composes a poster around a random horizon: sky, disc, ground, optional reflections, motif, then
 * words. The ground is painted after the disc, so it hides whatever part has sunk below the
 * horizon. A celestial motif takes the disc's place, a standing one becomes a silhouette on the
 * horizon, and any other floats above it.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>The motif as a silhouette on a horizon against a low sun or moon.</summary>
internal static class HorizonLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        float horizon = r.Range(372f, 410f);
        Rgba skyLow = p.Bottom.Mix(p.Accent, 0.4f);
        Rgba skyTop = p.DarkField ? p.Top.Mix(skyLow, 0.2f) : p.Top;
        c.Gradient(new PosterBox(0f, 0f, PosterSpace.Width, horizon), skyTop, skyLow);
        bool moonlit = s.Design.Mood is "cold" or "melancholy" or "dark" or "dreamy";
        Rgba disc = moonlit ? p.Light : p.Accent.Mix(p.Light, 0.2f);
        if (!s.Celestial)
        {
            float radius = r.Range(78f, 118f);
            // Behind the motif, a little to one side, so its silhouette is drawn against the light.
            float dx = Math.Clamp(200f + r.Range(-60f, 60f), radius, PosterSpace.Width - radius);
            float dy = horizon - r.Range(30f, 110f);
            // The glow's radius is capped by the distance to the top and side edges: radius 100 at
            // (150, 320) wants 170 but gets 150.
            c.Glow(dx, dy, MathF.Min(MathF.Min(radius * 1.7f, dy), MathF.Min(dx, PosterSpace.Width - dx)), disc.WithAlpha(90));
            c.Circle(dx, dy, radius, disc);
            if (r.Chance(0.45f))
            {
                // Bands cut through the lower half of the disc, widening toward the horizon.
                float band = 3f;
                for (float y = dy + 8f; y < MathF.Min(dy + radius, horizon); y += 14f)
                {
                    // Each band takes the sky gradient's colour at its own height, so the disc
                    // looks cut open; this must stay in step with the sky's gradient.
                    float t = (y / horizon);
                    c.Rect(dx - radius, y, 2f * radius, MathF.Min(band, horizon - y), skyTop.Mix(skyLow, t));
                    band += 2f;
                }
            }
        }

        c.Gradient(new PosterBox(0f, horizon, PosterSpace.Width, PosterSpace.Height - horizon), p.Ground, p.Ground.Mix(Rgba.Black, 0.4f));
        if (r.Chance(0.5f))
        {
            for (int i = 0; i < 6; i++)
            {
                // Strips narrow from 170 to 60 and fade from alpha 90 to 30 as they come nearer.
                float y = horizon + 10f + (i * 9f);
                float w = 170f - (i * 22f);
                c.Rect(200f - (w / 2f) + r.Range(-20f, 20f), y, w, 2f, disc.WithAlpha((byte)(90 - (i * 12))));
            }
        }

        Rgba dark = p.Ground.Mix(Rgba.Black, 0.35f);
        if (s.Celestial)
        {
            s.Motif(200f, horizon - 150f, 128f, MotifInks.On(p, skyTop.Mix(skyLow, 0.6f)));
        }
        else if (s.Standing)
        {
            float half = r.Range(120f, 140f);
            // Standing motifs have their ground line at 0.95 of the half size, so this centre puts
            // it 2 units below the horizon and leaves no gap.
            s.Motif(200f, horizon - (half * 0.95f) + 2f, half, MotifInks.Silhouette(dark, disc, p.Accent));
        }
        else
        {
            s.Motif(200f, horizon - 170f, 118f, MotifInks.On(p, skyTop.Mix(skyLow, 0.5f)));
        }

        s.Words(PosterSketch.TopBox, PosterSketch.BottomBox, skyTop, p.Ground);
    }
}
