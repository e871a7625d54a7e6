/*
 * Holds a filled polygon as a value: bounds come from its extreme corners, and equality and
 * hashing follow the corner list's contents.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A filled simple polygon (convex or not, either winding); equal when its corners are equal.</summary>
public sealed record PolygonOp(IReadOnlyList<Vector2> Points, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds
    {
        get
        {
            // Starts inverted so that the first corner replaces all four limits; at least one
            // corner is needed for a meaningful box.
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (Vector2 p in Points)
            {
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }

            return new PosterBox(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>
    /// A record would otherwise compare the list by reference. Corner order counts, so the same
    /// shape started from another corner is unequal.
    /// </summary>
    public bool Equals(PolygonOp? other) =>
        other is not null && Colour == other.Colour && Points.SequenceEqual(other.Points);

    public override int GetHashCode()
    {
        var h = new HashCode();
        h.Add(Colour);
        foreach (Vector2 p in Points)
        {
            h.Add(p);
        }

        return h.ToHashCode();
    }
}
