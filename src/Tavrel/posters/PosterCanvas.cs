/*
 * Gathers a poster's operations in the order they are added. Polygons alone go through a further
 * path: they are clipped to the poster, stripped of repeated corners and dropped if fewer than
 * three remain. Other shapes are stored as given and may reach past the edges.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Collects a poster's drawing operations; polygons are clipped to the poster.</summary>
public sealed class PosterCanvas
{
    private readonly List<PosterOp> _ops = [];

    public IReadOnlyList<PosterOp> Ops => _ops;

    public void Add(PosterOp op) => _ops.Add(op);

    public void Rect(float x, float y, float w, float h, Rgba c) => _ops.Add(new RectOp(new PosterBox(x, y, w, h), c));

    public void Gradient(PosterBox box, Rgba top, Rgba bottom) => _ops.Add(new GradientOp(box, top, bottom));

    public void Circle(float x, float y, float r, Rgba c) => _ops.Add(new CircleOp(new Vector2(x, y), r, c));

    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c) =>
        _ops.Add(new LineOp(new Vector2(x0, y0), new Vector2(x1, y1), thickness, c));

    public void Glow(float x, float y, float r, Rgba c) => _ops.Add(new RadialOp(new Vector2(x, y), r, c, c.WithAlpha(0)));

    /// <summary>A polygon, cut to the poster's edges; nothing when nothing of it is on the poster.</summary>
    public void Polygon(IReadOnlyList<Vector2> points, Rgba c)
    {
        List<Vector2> clipped = Clip(points);
        // Walks backwards so that a removal does not shift corners still to be visited. The modulo
        // also compares the last corner with the first, which catches closed outlines such as a
        // full 360-degree arc that ends where it began.
        for (int i = clipped.Count - 1; i >= 0 && clipped.Count > 0; i--)
        {
            // Squared distance, so corners less than 0.001 units apart count as one.
            if (Vector2.DistanceSquared(clipped[i], clipped[(i + 1) % clipped.Count]) < 1e-6f)
            {
                clipped.RemoveAt(i);
            }
        }

        if (clipped.Count >= 3)
        {
            // Clip returns a list of its own, so the stored operation does not share the caller's
            // points.
            _ops.Add(new PolygonOp(clipped, c));
        }
    }

    public void Polygon(Rgba c, params float[] xy)
    {
        // Coordinates are read in x, y pairs; an odd one left at the end is ignored.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }

        Polygon(pts, c);
    }

    /// <summary>Sutherland-Hodgman against the four edges of the poster.</summary>
    private static List<Vector2> Clip(IReadOnlyList<Vector2> points)
    {
        var current = new List<Vector2>(points);
        // Each pass cuts the previous pass's result by one edge, and an outline wholly outside any
        // edge empties the list and ends the loop.
        for (int edge = 0; edge < 4 && current.Count > 0; edge++)
        {
            var next = new List<Vector2>(current.Count + 4);
            for (int i = 0; i < current.Count; i++)
            {
                Vector2 a = current[i];
                Vector2 b = current[(i + 1) % current.Count];
                bool ina = Inside(a, edge), inb = Inside(b, edge);
                if (ina)
                {
                    next.Add(a);
                }

                // The side from a to b crosses the edge only when its ends lie on different sides,
                // which also keeps the divisor in Cross from being zero.
                if (ina != inb)
                {
                    next.Add(Cross(a, b, edge));
                }
            }

            current = next;
        }

        return current;
    }

    private static bool Inside(Vector2 p, int edge) => edge switch
    {
        0 => p.X >= 0f,
        1 => p.X <= PosterSpace.Width,
        2 => p.Y >= 0f,
        _ => p.Y <= PosterSpace.Height,
    };

    private static Vector2 Cross(Vector2 a, Vector2 b, int edge)
    {
        // The fraction of the way from a to b: from (-10, 0) to (30, 40) on the left edge, t = 10
        // / 40 = 0.25, giving (0, 10).
        float t = edge switch
        {
            0 => (0f - a.X) / (b.X - a.X),
            1 => (PosterSpace.Width - a.X) / (b.X - a.X),
            2 => (0f - a.Y) / (b.Y - a.Y),
            _ => (PosterSpace.Height - a.Y) / (b.Y - a.Y),
        };
        Vector2 p = a + ((b - a) * t);
        // Sets the clipped coordinate exactly, so rounding cannot leave the point just off the
        // edge.
        return edge switch
        {
            0 => p with { X = 0f },
            1 => p with { X = PosterSpace.Width },
            2 => p with { Y = 0f },
            _ => p with { Y = PosterSpace.Height },
        };
    }
}
