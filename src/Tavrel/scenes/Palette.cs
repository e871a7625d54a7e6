using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The colours of the game's cinema look: velvet night, marquee gold, curtain red and cream.</summary>
internal static class Palette
{
    public static readonly Rgba Night = Rgba.Hex("#0D0A16");
    public static readonly Rgba Velvet = Rgba.Hex("#1D1331");
    public static readonly Rgba VelvetLow = Rgba.Hex("#120C20");
    public static readonly Rgba Card = Rgba.Hex("#2B2045");
    public static readonly Rgba CardLow = Rgba.Hex("#211836");
    public static readonly Rgba CardHigh = Rgba.Hex("#3A2C5C");
    public static readonly Rgba Line = Rgba.Hex("#4B3C70");
    public static readonly Rgba Cream = Rgba.Hex("#F8EDD9");
    public static readonly Rgba CreamLow = Rgba.Hex("#E9D9BC");
    public static readonly Rgba Muted = Rgba.Hex("#B4A9CE");
    public static readonly Rgba Faint = Rgba.Hex("#7D7199");
    public static readonly Rgba Gold = Rgba.Hex("#F7C652");
    public static readonly Rgba GoldDeep = Rgba.Hex("#D8952A");
    public static readonly Rgba Red = Rgba.Hex("#E43F5A");
    public static readonly Rgba RedDeep = Rgba.Hex("#A41F3B");
    public static readonly Rgba Mint = Rgba.Hex("#3DDC97");
    public static readonly Rgba MintDeep = Rgba.Hex("#1E9E68");
    public static readonly Rgba Coral = Rgba.Hex("#FF5D6C");
    public static readonly Rgba Teal = Rgba.Hex("#2EC4B6");
    public static readonly Rgba TealDeep = Rgba.Hex("#1A8079");
    public static readonly Rgba Violet = Rgba.Hex("#A77BFF");
    public static readonly Rgba VioletDeep = Rgba.Hex("#6B3FD1");
    public static readonly Rgba Ink = Rgba.Hex("#1A1326");
    public static readonly Rgba Shade = new(5, 3, 10, 205);
}
