using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A straight stroke of the given thickness.</summary>
public sealed record LineOp(Vector2 From, Vector2 To, float Thickness, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds
    {
        get
        {
            // Half the thickness pads every side, whatever the slope: (10, 20) to (30, 20) at
            // thickness 4 gives a box at (8, 18), sized 24 by 4.
            float h = Thickness / 2f;
            float x0 = MathF.Min(From.X, To.X) - h;
            float y0 = MathF.Min(From.Y, To.Y) - h;
            return new PosterBox(x0, y0, MathF.Abs(From.X - To.X) + Thickness, MathF.Abs(From.Y - To.Y) + Thickness);
        }
    }
}
