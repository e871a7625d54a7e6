/*
 * Lays a gradient, a staggered grid of faint motifs, then a roundel over the grid's middle with
 * the large motif on it. The order matters, as the discs must cover the repeats beneath them.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>The motif repeated faintly as a pattern behind a roundel that holds it large.</summary>
internal static class PatternLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        const float Cy = 280f;
        c.Gradient(PosterSpace.Whole, p.Top, p.Bottom);
        MotifInks faint = MotifInks.Single(p.DarkField ? p.Light : p.Ink, p.Middle).Faded(0.16f);
        const float Step = 72f;
        const float Tile = 22f;
        int row = 0;
        // Rows run from y = 122 in steps of 54 up to 392; the next, 446, would pass the limit of
        // 438.
        for (float y = 100f + Tile; y <= 460f - Tile; y += Step * 0.75f, row++)
        {
            // Odd rows start half a step along, at x = 64 instead of 28.
            float shift = row % 2 == 0 ? 0f : Step / 2f;
            for (float x = Tile + 6f + shift; x <= PosterSpace.Width - Tile; x += Step)
            {
                s.Motif(x, y, Tile, faint, row % 2 == 1);
            }
        }

        Rgba disc = p.Ground.Mix(p.Middle, 0.35f);
        float rad = r.Range(138f, 150f);
        c.Circle(200f, Cy, rad + 10f, p.Middle);
        c.Circle(200f, Cy, rad, disc);
        c.Add(new RingOp(new(200f, Cy), rad - 8f, rad - 5f, 0f, 360f, p.Accent));
        // Inks are chosen against the disc, not the gradient, because that is what lies behind
        // this motif.
        s.Motif(200f, Cy, rad * 0.72f, MotifInks.On(p, disc));
        s.Words(PosterSketch.TopBox, PosterSketch.BottomBox, p.Top, p.Bottom);
    }
}
