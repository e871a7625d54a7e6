using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A filled axis-aligned rectangle.</summary>
public sealed record RectOp(PosterBox Box, Rgba Colour) : PosterOp
{
    public override PosterBox Bounds => Box;
}
