using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The featured-game dialog; the game never opens it, but its closing clip exists.</summary>
internal static class FeatureScreen
{
    public static void Build(LayoutBuilder b)
    {
        float w = b.P.DialogWidth;
        (UiNode panel, UiNode card) = b.Dialog("FeaturePanel", w, 560f);
        b.SO.FeaturePanel = panel;
        DialogKit.Badge(card, "film", Palette.Gold, Palette.GoldDeep);
        DialogKit.Title(card, "Header", "FEATURED GAME", 210f);
        DialogKit.Close(card, LayoutBuilder.Call(g => g.BackButtonListener()));
        UiNode art = Ui.Add(card, "Art", 150f, 150f, 0f, 80f);
        Ui.Outline(Ui.Decor(art, Palette.Violet, Palette.VioletDeep, 34f), Palette.Cream.WithAlpha(160), 2f);
        art.Image!.Shadow = true;
        Ui.Icon(art, "Icon", "grid", 80f, 0f, 0f, Palette.Cream);
        Ui.Label(card, "Name", "Another game of ours", w - 60f, 34f, 0f, -20f, 24f, Palette.Cream, FontRole.Display);
        DialogKit.Body(card, "Text", "More puzzles from the makers of Tavrel.", -74f, 60f, 18f);
        DialogKit.Single(card, "GET IT", ButtonStyle.Primary, LayoutBuilder.Call(g => g.MoreGamesListener()));
    }
}
