using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>
/// The colours a probed pixel may have: every channel between <see cref="Low"/> and <see cref="High"/>,
/// give or take <see cref="Tolerance"/>. A shaded swatch also takes the colour darkened by a soft shadow.
/// </summary>
public readonly record struct Swatch(Rgba Low, Rgba High, int Tolerance = 12, bool Shaded = false)
{
    /// <summary>How much a drop shadow at most darkens what lies under it.</summary>
    private const float ShadowDepth = 0.72f;

    public static Swatch Exactly(Rgba colour, int tolerance = 12) => new(colour, colour, tolerance);

    /// <summary>Anything between two colours, as a gradient or a rounded shape drawn from them shows.</summary>
    public static Swatch Between(Rgba a, Rgba b, int tolerance = 12) =>
        new(new Rgba(Math.Min(a.R, b.R), Math.Min(a.G, b.G), Math.Min(a.B, b.B)), new Rgba(Math.Max(a.R, b.R), Math.Max(a.G, b.G), Math.Max(a.B, b.B)), tolerance);

    public bool Matches(Rgba pixel) => Channel(pixel.R, Low.R, High.R) && Channel(pixel.G, Low.G, High.G) && Channel(pixel.B, Low.B, High.B);

    public override string ToString() => Low == High ? Hex(Low) : Hex(Low) + ".." + Hex(High);

    public static string Hex(Rgba c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";

    private bool Channel(byte value, byte low, byte high)
    {
        float floor = (Shaded ? low * ShadowDepth : low) - Tolerance;
        return value >= floor && value <= high + Tolerance;
    }
}
