using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>
/// A run of text fitted into <see cref="Box"/>: drawn at <see cref="Size"/> units, wrapped onto at most
/// <see cref="MaxLines"/> lines and shrunk until it fits. <see cref="Spacing"/> is extra letter spacing in
/// ems; <see cref="Condense"/> narrows the glyphs (1 is the typeface's own width).
/// </summary>
public sealed record TextOp(
    string Text,
    FontRole Role,
    PosterBox Box,
    float Size,
    Rgba Colour,
    TextAlign Align,
    float Spacing,
    float Condense,
    int MaxLines) : PosterOp
{
    public override PosterBox Bounds => Box;
}
