using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The fill and ink of a button.</summary>
internal sealed record ButtonStyle(Rgba Top, Rgba Bottom, Rgba Ink)
{
    public static readonly ButtonStyle Primary = new(Palette.Red, Palette.RedDeep, Palette.Cream);
    public static readonly ButtonStyle Gold = new(Palette.Gold, Palette.GoldDeep, Palette.Ink);
    public static readonly ButtonStyle Quiet = new(Palette.CardHigh, Palette.Card, Palette.Cream);
    public static readonly ButtonStyle Mint = new(Palette.Mint, Palette.MintDeep, Palette.Ink);
}
