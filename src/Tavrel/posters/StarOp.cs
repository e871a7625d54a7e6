using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A filled star of <see cref="Points"/> points; <see cref="Rotation"/> in degrees turns the first point from straight up.</summary>
public sealed record StarOp(Vector2 Centre, float Outer, float Inner, int Points, float Rotation, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds => PosterBox.Around(Centre.X, Centre.Y, Outer, Outer);

    /// <summary>The outline, alternating outer and inner corners, starting at the first point.</summary>
    public Vector2[] Outline()
    {
        var pts = new Vector2[Points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = ((Rotation - 90f) * MathF.PI / 180f) + (i * MathF.PI / Points);
            float r = i % 2 == 0 ? Outer : Inner;
            pts[i] = Centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        return pts;
    }
}
