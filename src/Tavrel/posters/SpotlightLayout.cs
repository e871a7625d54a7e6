/*
 * Composes a poster from back to front: graded field, glow, optional rings and frame, a ground
 * shadow for standing motifs, then the motif and the words. The glow, rings, shadow and motif
 * share one random centre height, so they move together. The motif's inks are chosen against the
 * gradient's colour at that height.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A big centred motif in a glow on a graded field.</summary>
internal static class SpotlightLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        c.Gradient(PosterSpace.Whole, p.Top, p.Bottom);
        float cy = r.Range(272f, 296f);
        Rgba glow = (p.DarkField ? p.Accent : p.Light).WithAlpha((byte)(p.DarkField ? 110 : 170));
        c.Glow(200f, cy, 196f, glow);
        if (r.Chance(0.5f))
        {
            for (int i = 1; i <= 3; i++)
            {
                // The rings begin at radii 90, 140 and 190 with alpha 40, 30 and 20, so they fade
                // outward within the glow's 196.
                c.Add(new RingOp(new(200f, cy), (50f * i) + 40f, (50f * i) + 41.5f, 0f, 360f, p.Light.WithAlpha((byte)(50 - (i * 10)))));
            }
        }

        if (r.Chance(0.5f))
        {
            Rgba frame = p.Text.WithAlpha(90);
            c.Rect(12f, 12f, 376f, 1.5f, frame);
            c.Rect(12f, 586.5f, 376f, 1.5f, frame);
            c.Rect(12f, 12f, 1.5f, 576f, frame);
            c.Rect(386.5f, 12f, 1.5f, 576f, frame);
        }

        float half = r.Range(128f, 148f);
        if (s.Standing)
        {
            // Lies near the motif's foot: a half size of 140 puts it 130.2 below the centre.
            c.Add(new EllipseOp(new(200f, cy + (half * 0.93f)), half * 0.95f, 10f, p.Ground.WithAlpha(110)));
        }

        s.Motif(200f, cy, half, MotifInks.On(p, p.Top.Mix(p.Bottom, cy / PosterSpace.Height)));
        s.Words(PosterSketch.TopBox, PosterSketch.BottomBox, p.Top, p.Bottom);
    }
}
