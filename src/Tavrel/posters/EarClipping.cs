using System.Numerics;

namespace Tavrel.Posters;

/// <summary>Cuts a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class EarClipping
{
    /// <summary>
    /// Corner indices, three per triangle, every triangle wound clockwise on the y-down poster (positive
    /// <see cref="SignedArea"/>) whatever the outline's winding. What is left of a polygon that is not
    /// simple comes out as a fan.
    /// </summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 3)
        {
            return [];
        }

        var idx = new List<int>(n);
        bool clockwise = SignedArea(points) > 0f;
        for (int i = 0; i < n; i++)
        {
            idx.Add(clockwise ? i : n - 1 - i);
        }

        var tris = new List<int>((n - 2) * 3);
        int guard = 0;
        int at = 0;
        while (idx.Count > 3 && guard < idx.Count * 2)
        {
            int count = idx.Count;
            int a = idx[(at + count - 1) % count], b = idx[at % count], c = idx[(at + 1) % count];
            if (MathF.Abs(Cross(points[a], points[b], points[c])) <= 1e-6f)
            {
                // A corner on a straight edge (or a repeated point) adds no area: drop it.
                idx.RemoveAt(at % count);
                guard = 0;
                at = Math.Max(0, (at % count) - 1);
            }
            else if (IsEar(points, idx, a, b, c))
            {
                tris.Add(a);
                tris.Add(b);
                tris.Add(c);
                idx.RemoveAt(at % count);
                guard = 0;
                at = Math.Max(0, (at % count) - 1);
            }
            else
            {
                at = (at + 1) % count;
                guard++;
            }
        }

        if (idx.Count > 3)
        {
            for (int i = 1; i < idx.Count - 1; i++)
            {
                tris.Add(idx[0]);
                tris.Add(idx[i]);
                tris.Add(idx[i + 1]);
            }
        }
        else if (idx.Count == 3)
        {
            tris.Add(idx[0]);
            tris.Add(idx[1]);
            tris.Add(idx[2]);
        }

        return [.. tris];
    }

    /// <summary>Positive for an outline that runs clockwise on a y-down poster.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> p)
    {
        float s = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Count];
            s += (a.X * b.Y) - (b.X * a.Y);
        }

        return s / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> idx, int a, int b, int c)
    {
        Vector2 pa = p[a], pb = p[b], pc = p[c];
        if (Cross(pa, pb, pc) <= 1e-9f)
        {
            return false;
        }

        foreach (int i in idx)
        {
            if (i == a || i == b || i == c)
            {
                continue;
            }

            Vector2 q = p[i];
            if (q == pa || q == pb || q == pc)
            {
                continue;
            }

            if (Cross(pa, pb, q) >= 0f && Cross(pb, pc, q) >= 0f && Cross(pc, pa, q) >= 0f)
            {
                return false;
            }
        }

        return true;
    }
}
