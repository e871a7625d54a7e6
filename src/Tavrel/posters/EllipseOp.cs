/*
 * Describes one filled ellipse for the poster, deriving its bounds from the centre and both radii.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A filled axis-aligned ellipse.</summary>
public sealed record EllipseOp(Vector2 Centre, float RadiusX, float RadiusY, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds => PosterBox.Around(Centre.X, Centre.Y, RadiusX, RadiusY);
}
