using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>
/// The backgrounds of level rows by state: 0 the plain card (locked, and every open row until it is
/// complete), 1 a main level complete, 2 a World or Bonus level complete, 4 the third Bonus level
/// complete, 6 a whole family complete; 3 and 5 are spare looks.
/// </summary>
internal static class LevelLooks
{
    public static List<Sprite> Sprites() =>
    [
        Sprite.Gradient("level-plain", Palette.Card, Palette.CardLow),
        Sprite.Gradient("level-complete", Rgba.Hex("#4A3A1C"), Rgba.Hex("#2E2312")),
        Sprite.Gradient("sub-complete", Rgba.Hex("#17534E"), Rgba.Hex("#0F3633")),
        Sprite.Gradient("level-open", Palette.CardHigh, Palette.Card),
        Sprite.Gradient("bonus-star", Rgba.Hex("#5B2E7A"), Rgba.Hex("#3A1B52")),
        Sprite.Gradient("level-spare", Palette.Card, Palette.Night),
        Sprite.Gradient("family-complete", Rgba.Hex("#8A6418"), Rgba.Hex("#5A3F0C")),
    ];

    public static Sprite Plain => Sprites()[0];
}
