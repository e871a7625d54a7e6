using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A disc graded from <see cref="Inner"/> at its centre to <see cref="Outer"/> at its rim (a glow when the rim is clear).</summary>
public sealed record RadialOp(Vector2 Centre, float Radius, Rgba Inner, Rgba Outer) : PosterOp
{
    public override PosterBox Bounds => PosterBox.Around(Centre.X, Centre.Y, Radius, Radius);
}
