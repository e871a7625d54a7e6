/*
 * Composes a poster of horizontal bars over a graded field, with the motif and words on top. A
 * standing motif also gets a ground block, painted after the bars so that it covers those it
 * reaches; the bottom words are then matched to the ground instead of the gradient.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Bold horizontal bands stepping from the field to the accent behind the motif.</summary>
internal static class StripesLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        c.Gradient(PosterSpace.Whole, p.Top, p.Bottom);
        int bands = r.Between(4, 6);
        float top = r.Range(250f, 300f);
        float height = r.Range(16f, 24f);
        for (int i = 0; i < bands; i++)
        {
            // Runs from 0 to 1 over the bars; the minimum of four keeps the divisor above zero.
            // Bars are spaced 1.35 heights apart, so a height of 20 leaves gaps of 7.
            float t = i / (float)(bands - 1);
            Rgba colour = p.Accent.Mix(p.Second, t * 0.85f);
            c.Rect(0f, top + (i * height * 1.35f), PosterSpace.Width, height, colour);
        }

        float cy = r.Range(262f, 290f);
        float half = r.Range(126f, 142f);
        if (s.Standing)
        {
            // Fills from near the motif's foot to the poster's lower edge.
            c.Rect(0f, cy + (half * 0.93f), PosterSpace.Width, PosterSpace.Height - cy - (half * 0.93f), p.Ground);
        }

        s.Motif(200f, cy, half, MotifInks.On(p, p.Accent.Mix(p.Second, 0.45f)));
        s.Words(PosterSketch.TopBox, PosterSketch.BottomBox, p.Top, s.Standing ? p.Ground : p.Bottom);
    }
}
