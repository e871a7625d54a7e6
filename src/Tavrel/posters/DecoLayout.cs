/*
 * Composes a poster from back to front: graded ground, sunburst, medallion with two rings, double
 * frame with ornaments, then the motif and the words. The sunburst, medallion and motif share the
 * centre (200, 278). Frame lays four bars for each border, and RayCounts limits the sunburst to
 * even divisions. The literal positions assume a 400 by 600 poster.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>An ornamental double frame with corner fans, a sunburst and a medallion behind the motif.</summary>
internal static class DecoLayout
{
    public static void Compose(PosterSketch s)
    {
        PosterPalette p = s.Palette;
        PosterCanvas c = s.Canvas;
        PosterRandom r = s.Random;
        const float Cy = 278f;
        c.Gradient(PosterSpace.Whole, p.Top.Mix(p.Ground, 0.35f), p.Ground);
        int rays = r.Pick(RayCounts);
        Rgba ray = p.Light.WithAlpha(22);
        // Painting every second wedge leaves equal gaps: 24 divisions give 12 rays of 15 degrees.
        // An odd count would put two rays side by side. The length of 800 reaches well past the
        // farthest corner, about 379 away.
        for (int i = 0; i < rays; i += 2)
        {
            float a0 = i * MathF.PI * 2f / rays, a1 = (i + 1) * MathF.PI * 2f / rays;
            c.Polygon([new Vector2(200f, Cy), new(200f + (MathF.Cos(a0) * 800f), Cy + (MathF.Sin(a0) * 800f)), new(200f + (MathF.Cos(a1) * 800f), Cy + (MathF.Sin(a1) * 800f))], ray);
        }

        Rgba gold = p.Accent.Mix(p.Light, 0.25f);
        Rgba medal = p.Ground.Mix(p.Top, 0.45f);
        float rad = r.Range(136f, 152f);
        c.Circle(200f, Cy, rad, medal);
        c.Add(new RingOp(new(200f, Cy), rad, rad + 4f, 0f, 360f, gold));
        c.Add(new RingOp(new(200f, Cy), rad + 9f, rad + 10.5f, 0f, 360f, gold));

        // The double frame, corner fans and a diamond at the middle of the top and bottom edges.
        Frame(c, 14f, 3f, gold);
        Frame(c, 22f, 1.2f, gold);
        // The start angle turns each quarter ring inward from its corner; the corners sit on the
        // inner frame's inset of 22 and must move with it.
        foreach ((float x, float y, float from) in new[] { (22f, 22f, 0f), (378f, 22f, 90f), (378f, 578f, 180f), (22f, 578f, 270f) })
        {
            c.Add(new RingOp(new(x, y), 14f, 17f, from, from + 90f, gold));
            c.Add(new RingOp(new(x, y), 0f, 8f, from, from + 90f, gold));
        }

        foreach (float y in new[] { 14f, 586f })
        {
            c.Polygon(gold, 200f, y - 7f, 208f, y, 200f, y + 7f, 192f, y);
        }

        s.Motif(200f, Cy, rad * 0.8f, MotifInks.On(p, medal));
        s.Words(PosterSketch.TopBox.Inset(12f, 4f), PosterSketch.BottomBox.Inset(14f, 0f), p.Top.Mix(p.Ground, 0.4f), p.Ground, gold);
    }

    private static readonly int[] RayCounts = [24, 32, 40];

    private static void Frame(PosterCanvas c, float inset, float width, Rgba colour)
    {
        float w = PosterSpace.Width - (2f * inset), h = PosterSpace.Height - (2f * inset);
        c.Rect(inset, inset, w, width, colour);
        c.Rect(inset, PosterSpace.Height - inset - width, w, width, colour);
        c.Rect(inset, inset, width, h, colour);
        c.Rect(PosterSpace.Width - inset - width, inset, width, h, colour);
    }
}
