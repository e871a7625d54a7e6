using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Text colours for the top and the bottom of a poster, each chosen to read on what lies behind it.</summary>
public sealed record TextColours(Rgba TopText, Rgba TopSoft, Rgba BottomText, Rgba BottomSoft)
{
    public static TextColours On(PosterPalette p, Rgba top, Rgba bottom)
    {
        (Rgba tt, Rgba ts) = p.TextOn(top);
        (Rgba bt, Rgba bs) = p.TextOn(bottom);
        return new TextColours(tt, ts, bt, bs);
    }
}
