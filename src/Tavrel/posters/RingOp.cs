using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>
/// A filled ring between two radii, or an arc of one from <see cref="StartAngle"/> to <see cref="EndAngle"/>
/// degrees (0 points right, 90 down). An inner radius of 0 makes a pie slice.
/// </summary>
public sealed record RingOp(Vector2 Centre, float Inner, float Outer, float StartAngle, float EndAngle, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds => PosterBox.Around(Centre.X, Centre.Y, Outer, Outer);
}
