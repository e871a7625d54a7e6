/*
 * Composes a poster on a single flat field: the field goes down first, then the motif, the accent
 * rule and the words. The order of random draws is part of the result, so moving one changes
 * existing posters.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>One flat colour, a modest motif off centre, a short rule and the words set flush left.</summary>
internal static class MinimalLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        // The motif's inks and both word boxes are given this same colour to contrast with.
        Rgba field = r.Chance(0.5f) ? p.Top : p.Middle;
        c.Rect(0f, 0f, PosterSpace.Width, PosterSpace.Height, field);
        float half = r.Range(112f, 130f);
        float cx = r.Pick(Columns);
        float cy = r.Range(250f, 285f);
        s.Motif(cx, cy, half, MotifInks.On(p, field));
        c.Rect(36f, 412f, r.Range(60f, 110f), 3f, p.Accent);
        var top = new PosterBox(36f, 40f, 300f, 84f);
        var bottom = new PosterBox(36f, 432f, 328f, 138f);
        s.Words(top, bottom, field, field);
    }

    private static readonly float[] Columns = [150f, 200f, 250f];
}
