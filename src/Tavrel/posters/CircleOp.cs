using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A filled disc.</summary>
public sealed record CircleOp(Vector2 Centre, float Radius, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds => PosterBox.Around(Centre.X, Centre.Y, Radius, Radius);
}
