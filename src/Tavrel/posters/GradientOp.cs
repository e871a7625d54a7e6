using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>A rectangle graded from <see cref="Top"/> at its top edge to <see cref="Bottom"/> at its bottom edge.</summary>
public sealed record GradientOp(PosterBox Box, Rgba Top, Rgba Bottom) : PosterOp
{
    public override PosterBox Bounds => Box;
}
