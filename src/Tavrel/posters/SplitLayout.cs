/*
 * Composes a poster whose field is cut by a slanting line, painting from back to front. Two
 * polygons meet along the cut, an accent stripe hides their seam and a thin light line follows
 * just below it. The motif and the words go on last, inked to suit the fields behind them.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Two fields split on a diagonal with a stripe along the cut; the motif straddles it.</summary>
internal static class SplitLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        float left = r.Range(200f, 330f);
        // The cut ends 110 to 230 above or below its left end, then is clamped: left 200 with an
        // offset of -180 gives 20, held at 130.
        float right = Math.Clamp(left + (r.Range(110f, 230f) * (r.Chance(0.5f) ? 1f : -1f)), 130f, 470f);
        Rgba upper = p.Top;
        Rgba lower = p.Second;
        c.Polygon(upper, 0f, 0f, 400f, 0f, 400f, right, 0f, left);
        c.Polygon(lower, 0f, left, 400f, right, 400f, 600f, 0f, 600f);
        c.Polygon(p.Accent, 0f, left - 7f, 400f, right - 7f, 400f, right + 7f, 0f, left + 7f);
        c.Polygon(p.Light.WithAlpha(160), 0f, left + 12f, 400f, right + 12f, 400f, right + 14f, 0f, left + 14f);
        // The midpoint is where the cut crosses x = 200; clamping keeps a steep or high cut from
        // dragging the motif into the words.
        float cy = Math.Clamp((left + right) / 2f, 250f, 310f);
        Rgba middle = upper.Mix(lower, 0.5f);
        s.Motif(200f, cy, r.Range(126f, 142f), MotifInks.On(p, middle));
        s.Words(PosterSketch.TopBox, PosterSketch.BottomBox, upper, lower);
    }
}
