using System.Numerics;

namespace Tavrel.Posters;

/// <summary>An outline built from straight and curved pieces in a motif's unit space, filled by <see cref="MotifPen.Fill"/>.</summary>
public sealed class MotifPath
{
    private readonly List<Vector2> _points = [];

    public IReadOnlyList<Vector2> Points => _points;

    public static MotifPath Start(float x, float y) => new MotifPath().To(x, y);

    public MotifPath To(float x, float y)
    {
        _points.Add(new Vector2(x, y));
        return this;
    }

    /// <summary>A quadratic curve from the last point through control (cx, cy) to (x, y).</summary>
    public MotifPath Curve(float cx, float cy, float x, float y, int steps = 8)
    {
        Vector2 a = _points[^1];
        var c = new Vector2(cx, cy);
        var b = new Vector2(x, y);
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float u = 1f - t;
            _points.Add((u * u * a) + (2f * u * t * c) + (t * t * b));
        }

        return this;
    }

    /// <summary>An elliptical arc around (cx, cy) from angle <paramref name="from"/> to <paramref name="to"/> degrees (0 right, 90 down).</summary>
    public MotifPath Arc(float cx, float cy, float rx, float ry, float from, float to, int steps = 12)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + ((to - from) * i / steps)) * MathF.PI / 180f;
            _points.Add(new Vector2(cx + (MathF.Cos(a) * rx), cy + (MathF.Sin(a) * ry)));
        }

        return this;
    }
}
