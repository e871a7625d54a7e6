/*
 * Builds three hidden full-screen panels of poster tiles for one layout and records them in the
 * scene registry. Build picks the column counts by orientation and calls Grid once per panel; Grid
 * sizes the tiles to the room under the top bar, lays them out row by row and asks SolvedMark for
 * an overlay on each. Tiles, posters and marks go into three parallel lists, so index i in each
 * belongs to quiz i + 1. A press on a tile passes that quiz number to the controller.
 */
using System.Globalization;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Scenes;

/// <summary>
/// The three poster grids: 9 posters (World), 16 (Normal and Bonus) and 32 in a scroll view. In
/// landscape the grids spread across the width: 3 by 3, 8 by 2 and 8 by 4.
/// </summary>
internal static class GridScreen
{
    private const float Gap = 12f;

    public static void Build(LayoutBuilder b)
    {
        bool land = b.P.IsLandscape;
        int sixteen = land ? 8 : 4;
        // The order of these calls is also the order in which the progress texts join
        // TopBarProgressText: the 16 grid, then 9, then 32. Swapping them changes those indexes as
        // well as the draw order.
        b.SO.GridPanel = Grid(b, "GridPanel", 16, sixteen, scrolls: false, LevelPlan.Normal, 3, b.SO.Grid_16, b.SO.Grid_16_Poster, b.SO.Grid_16_Indicator);
        b.SO.WorldGridPanel = Grid(b, "WorldGridPanel", 9, 3, scrolls: false, LevelPlan.World, 1, b.SO.Grid_9, b.SO.Grid_9_Poster, b.SO.Grid_9_Indicator);
        b.SO.MultiGridPanel = Grid(b, "MultiGridPanel", 32, land ? 8 : 4, scrolls: true, LevelPlan.MultiGrid, 6, b.SO.Grid_32, b.SO.Grid_32_Poster, b.SO.Grid_32_Indicator);
    }

    private static UiNode Grid(LayoutBuilder b, string name, int count, int columns, bool scrolls, string mode, int sampleLevel, List<UiNode> tiles, List<UiNode> posters, List<UiNode> marks)
    {
        LayoutProfile p = b.P;
        UiNode panel = b.FullScreen(name);
        // Rounds up, so a partly filled last row still counts: 9 tiles in 3 columns give 11 / 3 =
        // 3 rows.
        int rows = (count + columns - 1) / columns;
        float areaTop = p.Top - LayoutProfile.TopBarHeight;
        float areaH = p.Height - LayoutProfile.TopBarHeight;
        float byWidth = (p.ContentWidth - ((columns - 1) * Gap)) / columns;
        // The tile width at which all rows fit the height, as tiles are 1.5 times as tall as wide;
        // the 40 leaves 20 units above and below. On a 540 by 960 canvas with 16 tiles, byWidth is
        // (504 - 36) / 4 = 117 and byHeight about 131, so the width decides. On 1280 by 720 the 9
        // grid gets 400 against about 124, so the height does.
        float byHeight = (areaH - 40f - ((rows - 1) * Gap)) / rows / 1.5f;
        // A landscape scroll grid keeps two and a half rows in sight.
        float tileW = scrolls ? (p.IsLandscape ? MathF.Min(byWidth, (areaH - (2f * Gap)) / 2.5f / 1.5f) : byWidth) : MathF.Min(byWidth, byHeight);
        float tileH = tileW * 1.5f;
        float gridH = (rows * tileH) + ((rows - 1) * Gap);

        UiNode holder;
        if (scrolls)
        {
            UiNode view = Ui.Add(panel, "Scroll", p.Width, areaH, 0f, areaTop - (areaH / 2f));
            view.ClipsChildren = true;
            Ui.Fill(view, Rgba.Clear);
            // Content is taller than the grid by 40, which leaves 20 units of padding at each end
            // of the scroll. It needs its final size before Layout is called below.
            holder = Ui.Add(view, "Content", p.Width, gridH + 40f);
            ScrollView scroll = view.AddComponent(new ScrollView { Content = holder, Vertical = true });
            scroll.Layout();
            ScrollBar.Add(view, scroll);
        }
        else
        {
            holder = Ui.Add(panel, "Posters", p.Width, gridH, 0f, areaTop - (areaH / 2f));
        }

        // Centre of the first column, set so the columns lie evenly around x = 0: four tiles of
        // 117 start at -193.5 and end at 193.5.
        float x0 = -((columns - 1) * (tileW + Gap)) / 2f;
        float y0 = (gridH / 2f) - (tileH / 2f);
        for (int i = 0; i < count; i++)
        {
            // Declared inside the loop so that each click handler captures its own number;
            // capturing i would give every tile the value left after the loop.
            int quiz = i + 1;
            float x = x0 + ((i % columns) * (tileW + Gap));
            float y = y0 - ((i / columns) * (tileH + Gap));
            UiNode tile = Ui.Add(holder, "Tile" + quiz.ToString(CultureInfo.InvariantCulture), tileW, tileH, x, y);
            Ui.Outline(Ui.Fill(tile, Palette.CardHigh, Palette.CardLow, 12f, shadow: true), Palette.Line, 1.2f);
            UiNode image = Ui.Add(tile, "Poster", tileW - 8f, tileH - 8f);
            // The poster leaves input alone because the click handler belongs to the tile under
            // it.
            image.AddComponent(new ImageComponent { Sprite = Sprite.Resource(LevelPlan.ImageName(mode, sampleLevel, quiz)), CornerRadius = 9f, BlocksInput = false });
            UiNode mark = SolvedMark(tile, tileW, tileH);
            Ui.Click(tile, LayoutBuilder.Call(g => g.GridButtonListener(quiz)));
            tiles.Add(tile);
            posters.Add(image);
            marks.Add(mark);
        }

        TopBar.Build(b, panel);
        UiNode header = Ui.Label(panel, "Header", "LEVEL", p.Width - 280f, 36f, 0f, p.Top - 34f, 28f, Palette.Cream, FontRole.Display);
        _ = header;
        UiNode progress = Ui.Label(panel, "Progress", "0/" + count.ToString(CultureInfo.InvariantCulture), 120f, 24f, 0f, p.Top - 70f, 18f, Palette.Gold, FontRole.Display);
        b.SO.TopBarProgressText.Add(progress);
        return panel;
    }

    /// <summary>
    /// Covers the whole tile and starts inactive. It is added after the poster so that its tint,
    /// badge and ribbon lie over the picture; badge and ribbon keep 4 units from the tile's edges.
    /// </summary>
    private static UiNode SolvedMark(UiNode tile, float w, float h)
    {
        UiNode mark = Ui.Add(tile, "Solved", w, h);
        Ui.Outline(Ui.Decor(mark, Palette.Night.WithAlpha(110), 12f), Palette.Mint, 3f);
        UiNode badge = Ui.Add(mark, "Badge", 40f, 40f, (w / 2f) - 24f, (h / 2f) - 24f);
        Ui.Decor(badge, Palette.Mint, Palette.MintDeep, 20f).Shadow = true;
        Ui.Icon(badge, "Check", "check", 26f, 0f, 0f, Palette.Ink);
        UiNode ribbon = Ui.Add(mark, "Ribbon", w - 8f, 30f, 0f, (-h / 2f) + 19f);
        Ui.Decor(ribbon, Palette.Mint.WithAlpha(230), Palette.MintDeep.WithAlpha(230), 8f);
        Ui.Text(ribbon, "SOLVED", 17f, Palette.Ink, FontRole.Display);
        mark.Active = false;
        return mark;
    }
}
