using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;
using static Tavrel.Scenes.Clips;

namespace Tavrel.Scenes;

/// <summary>
/// The level list: rows 1 to 15 in a scroll view, with the World and Bonus sub-lists folded under
/// rows 1 and 2. Opening a sub-list pushes the rows below it down. In landscape the World and
/// Bonus rows and their sub-lists make the first column and the levels fill the columns beside it.
/// </summary>
internal static class LevelScreen
{
    public const float RowHeight = 100f;
    public const float RowGap = 12f;
    public const float Pad = 14f;
    public const float TileHeight = 138f;
    public const float TileGap = 10f;

    public static void Build(LayoutBuilder b)
    {
        LayoutProfile p = b.P;
        SceneObjects so = b.SO;
        UiNode panel = b.FullScreen("LevelPanel");
        so.LevelPanel = panel;
        if (p.IsLandscape)
        {
            Landscape(b, panel);
            return;
        }

        float viewH = p.Height - LayoutProfile.TopBarHeight;
        float w = p.ContentWidth;
        UiNode view = Ui.Add(panel, "Scroll", p.Width, viewH, 0f, -LayoutProfile.TopBarHeight / 2f);
        view.ClipsChildren = true;
        Ui.Fill(view, Rgba.Clear);
        float subH = (3f * TileHeight) + (2f * TileGap) + (2f * Pad);
        float baseH = (2f * Pad) + (15f * RowHeight) + (14f * RowGap) + 40f;
        UiNode content = Ui.Add(view, "Content", p.Width, baseH);
        UiNode column = Ui.Add(content, "Column", w, 0f, 0f, baseH / 2f);
        ScrollView scroll = view.AddComponent(new ScrollView { Content = content, Vertical = true, Horizontal = false });

        UiNode group2 = Ui.Add(column, "Group2", w, 0f);
        UiNode group3 = Ui.Add(group2, "Group3", w, 0f);
        UiNode spare = Ui.Add(column, "Spare", w, RowHeight);
        spare.Active = false;
        AddMainRow(b, spare, 0, w);
        for (int i = 1; i <= 15; i++)
        {
            UiNode parent = i == 1 ? column : i == 2 ? group2 : group3;
            float y = RowY(i);
            UiNode row = AddMainRow(b, parent, i, w);
            row.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);

            // Pictured while the list scrolls. Not in the landscape list: its three columns bring a
            // line of rows into view at a time, and drawing each into a picture of its own held
            // frames back there more than the pictures saved.
            row.DrawnAsLayer = true;
        }

        float worldY = RowY(1) - (RowHeight / 2f) - RowGap - (subH / 2f);
        float bonusY = RowY(2) - (RowHeight / 2f) - RowGap - (subH / 2f);
        UiNode world = SubList(b, column, "WorldList", "World", w, subH, worldY, Palette.Teal);
        UiNode bonus = SubList(b, group2, "BonusList", "Bonus", w, subH, bonusY, Palette.Violet);

        var fitter = view.AddComponent(new ScrollFitter { Anchor = column, BaseHeight = baseH });
        fitter.Groups.Add(group2);
        fitter.Groups.Add(group3);
        scroll.Layout();
        ScrollBar.Add(view, scroll);

        TopBar.Build(b, panel, "SELECT LEVEL");
        AddSubListClips(panel, world, group2, "WorldPanelAnimationForward", "WorldPanelAnimationReverse", subH + RowGap);
        AddSubListClips(panel, bonus, group3, "BonusPanelAnimationFroward", "BonusPanelAnimationReverse", subH + RowGap);
    }

    /// <summary>
    /// The landscape list. Column 0 holds rows 1 and 2 with their sub-lists, as the portrait list
    /// does, so the same clips push row 2 down when the World list opens; the levels of rows 3 to 15
    /// stand in the other columns, row by row, and do not move.
    /// </summary>
    private static void Landscape(LayoutBuilder b, UiNode panel)
    {
        LayoutProfile p = b.P;
        int columns = p.LevelColumns;
        const float colGap = 22f;
        float total = p.ContentWidth;
        float w = (total - ((columns - 1) * colGap)) / columns;
        float viewH = p.Height - LayoutProfile.TopBarHeight;
        float subH = (3f * TileHeight) + (2f * TileGap) + (2f * Pad);
        int levelRows = (13 + columns - 2) / (columns - 1);
        float levelsH = (2f * Pad) + (levelRows * RowHeight) + ((levelRows - 1) * RowGap) + 40f;
        float familyH = (2f * Pad) + (2f * RowHeight) + RowGap + 40f;
        float baseH = MathF.Max(levelsH, familyH);

        UiNode view = Ui.Add(panel, "Scroll", p.Width, viewH, 0f, -LayoutProfile.TopBarHeight / 2f);
        view.ClipsChildren = true;
        Ui.Fill(view, Rgba.Clear);
        UiNode content = Ui.Add(view, "Content", p.Width, baseH);
        UiNode column = Ui.Add(content, "Column", total, 0f, 0f, baseH / 2f);
        ScrollView scroll = view.AddComponent(new ScrollView { Content = content, Vertical = true, Horizontal = false });

        // The same paths as the portrait list, so that the same clips and code find the same nodes.
        float familyX = (-total / 2f) + (w / 2f);
        UiNode group2 = Ui.Add(column, "Group2", w, 0f, familyX, 0f);
        UiNode group3 = Ui.Add(group2, "Group3", w, 0f);
        UiNode levels = Ui.Add(column, "Levels", total, 0f);
        UiNode spare = Ui.Add(column, "Spare", w, RowHeight);
        spare.Active = false;
        AddMainRow(b, spare, 0, w);
        for (int i = 1; i <= 15; i++)
        {
            UiNode parent = i == 1 ? column : i == 2 ? group2 : levels;
            UiNode row = AddMainRow(b, parent, i, w);
            if (i <= 2)
            {
                row.LocalPosition = new System.Numerics.Vector3(i == 1 ? familyX : 0f, RowY(i), 0f);
            }
            else
            {
                int col = 1 + ((i - 3) % (columns - 1));
                int line = (i - 3) / (columns - 1);
                float x = (-total / 2f) + (w / 2f) + (col * (w + colGap));
                row.LocalPosition = new System.Numerics.Vector3(x, RowY(line + 1), 0f);
            }
        }

        float worldY = RowY(1) - (RowHeight / 2f) - RowGap - (subH / 2f);
        float bonusY = RowY(2) - (RowHeight / 2f) - RowGap - (subH / 2f);
        UiNode world = SubList(b, column, "WorldList", "World", w, subH, worldY, Palette.Teal);
        world.LocalPosition = world.LocalPosition with { X = familyX };
        UiNode bonus = SubList(b, group2, "BonusList", "Bonus", w, subH, bonusY, Palette.Violet);

        Progress(group3, w, RowY(2) - (RowHeight / 2f) - RowGap);

        // Only the family column grows when a sub-list opens; the levels' height is the floor.
        var fitter = view.AddComponent(new ScrollFitter { Anchor = column, BaseHeight = familyH, Floor = baseH });
        fitter.Groups.Add(group2);
        fitter.Groups.Add(group3);
        scroll.Layout();
        ScrollBar.Add(view, scroll);

        TopBar.Build(b, panel, "SELECT LEVEL");
        AddSubListClips(panel, world, group2, "WorldPanelAnimationForward", "WorldPanelAnimationReverse", subH + RowGap);
        AddSubListClips(panel, bonus, group3, "BonusPanelAnimationFroward", "BonusPanelAnimationReverse", subH + RowGap);
    }

    /// <summary>Name of the landscape card under the World and Bonus rows that shows the player's progress and next goal.</summary>
    public const string ProgressName = "Progress";

    /// <summary>
    /// The card that uses the family column's height under its two rows: how many posters are
    /// solved, with a bar, and the next goal. It stands in the group the sub-lists push down, so an
    /// opened sub-list moves it out of its way.
    /// </summary>
    private static void Progress(UiNode group3, float w, float top)
    {
        const float h = 214f;
        UiNode card = Ui.Add(group3, ProgressName, w, h, 0f, top - (h / 2f));
        Ui.Outline(Ui.Fill(card, Palette.Card, Palette.CardLow, 20f), Palette.Line, 1.2f);
        float inner = w - 48f;
        Ui.Label(card, "Title", "YOUR PROGRESS", inner, 30f, 0f, (h / 2f) - 30f, 22f, Palette.Gold, FontRole.Display, TextAlign.Left);
        Ui.Label(card, "Solved", "", inner, 24f, 0f, (h / 2f) - 62f, 18f, Palette.Cream, FontRole.Text, TextAlign.Left);
        UiNode track = Ui.Add(card, "Track", inner, 12f, 0f, (h / 2f) - 90f);
        Ui.Decor(track, Palette.Night, 6f);
        UiNode bar = Ui.Add(track, "Bar", inner, 12f, 0f, 0f);
        Ui.Decor(bar, Palette.Gold, Palette.GoldDeep, 6f);
        bar.Active = false;
        Ui.Label(card, "GoalTitle", "NEXT GOAL", inner, 24f, 0f, (h / 2f) - 122f, 16f, Palette.Muted, FontRole.Display, TextAlign.Left);
        Ui.Label(card, "Goal", "", inner, 52f, 0f, (h / 2f) - 162f, 17f, Palette.Cream, FontRole.Text, TextAlign.Left, wrap: true);
    }

    private static float RowY(int row) => -Pad - (RowHeight / 2f) - ((row - 1) * (RowHeight + RowGap));

    private static void AddSubListClips(UiNode panel, UiNode list, UiNode below, string forward, string reverse, float push)
    {
        string l = PathOf(panel, list);
        string g = PathOf(panel, below);
        AnimationComponent a = panel.Animation!;
        a.Add(Clip(
            forward,
            Show(l),
            Tween(l, ClipProperty.Alpha, 0f, 1f, Slide + 0.05f, Ease.InOutQuad),
            Tween(l, ClipProperty.ScaleY, 0.9f, 1f, Slide + 0.05f),
            Tween(g, ClipProperty.PositionY, 0f, -push, Slide + 0.05f)));
        a.Add(Clip(
            reverse,
            Tween(l, ClipProperty.Alpha, 1f, 0f, Slide - 0.1f, Ease.Linear),
            HideAt(l, Slide),
            Tween(g, ClipProperty.PositionY, -push, 0f, Slide)));
    }

    private static string FamilyIcon(int row) => row switch
    {
        1 => "star",
        2 => "gift",
        _ => GameData(row) ? "grid" : "film",
    };

    private static bool GameData(int row) => Tavrel.State.GameData.IsMultiGridNumber(row);

    private static string LabelOf(int row) => row switch
    {
        0 => "",
        1 => "WORLD CINEMA",
        2 => "BONUS REELS",
        _ => "LEVEL " + (row - 2).ToString(CultureInfo.InvariantCulture),
    };

    private static string InitialInfo(int row) => row switch
    {
        1 or 2 => "Click to expand",
        3 => "Click to play",
        15 => "Coming soon!",
        _ => "Click to unlock",
    };

    private static UiNode AddMainRow(LayoutBuilder b, UiNode parent, int i, float w)
    {
        SceneObjects so = b.SO;
        string total = i switch { 1 => "/81", 2 => "/144", _ => GameData(i) ? "/32" : "/16" };
        bool open = i <= 3;
        var row = new RowParts(Ui.Add(parent, "Level" + i.ToString(CultureInfo.InvariantCulture), w, RowHeight));
        row.Build(b, LabelOf(i), InitialInfo(i), "0" + total, FamilyIcon(i), i <= 2 ? (i == 1 ? Palette.Teal : Palette.Violet) : Palette.Gold, large: true);
        row.Lock.Active = !open;
        row.Top.Active = open;
        row.Middle.Active = open;
        row.Bottom.Active = open;
        // A narrow row (the landscape columns) has no room beside the name for the hint line: the
        // line takes two lines of its own, and the 32-poster tag stands on the row's top edge.
        bool narrow = w < 480f;
        if (narrow)
        {
            row.Info.Size = row.Info.Size with { Y = 40f };
            row.Info.LocalPosition = row.Info.LocalPosition with { Y = -26f };
            row.Info.Text!.FontSize = 14f;
            row.Info.Text.Wrap = true;
        }

        if (i >= 3 && GameData(i))
        {
            float textLeft = (-w / 2f) + 94f;
            UiNode tag = narrow
                ? Ui.Add(row.Node, "Double", 92f, 22f, textLeft + 46f, (RowHeight / 2f) - 2f)
                : Ui.Add(row.Node, "Double", 92f, 24f, textLeft + 196f, 16f);
            Ui.Outline(Ui.Decor(tag, Palette.Night, 12f), Palette.GoldDeep, 1.2f);
            Ui.Text(tag, "32 POSTERS", 14f, Palette.Gold, FontRole.Display);
        }

        if (i > 0)
        {
            int level = i;
            Ui.Click(row.Node, LayoutBuilder.Call(g => g.LevelButtonListener(level)));
        }

        so.Levels.Add(row.Node);
        so.LevelLabel.Add(row.Label);
        so.LevelBase.Add(row.Base);
        so.LevelInfo.Add(row.Info);
        so.LevelProgressTopText.Add(row.Top);
        so.LevelProgressMiddleText.Add(row.Middle);
        so.LevelProgressBottomText.Add(row.Bottom);
        so.LevelProgressTopLock.Add(row.Lock);
        return row.Node;
    }

    private static UiNode SubList(LayoutBuilder b, UiNode parent, string name, string family, float w, float h, float y, Rgba accent)
    {
        UiNode list = Ui.Add(parent, name, w, h, 0f, y);
        Ui.Outline(Ui.Decor(list, Palette.Night.WithAlpha(150), 22f), accent.WithAlpha(90), 1.5f);
        list.Active = false;
        list.Alpha = 0f;
        float tileW = (w - (2f * Pad) - (2f * TileGap)) / 3f;
        bool world = family == "World";
        SceneObjects so = b.SO;
        for (int i = 0; i <= 9; i++)
        {
            int col = (i - 1) % 3;
            int r = (i - 1) / 3;
            float x = i == 0 ? 0f : (-w / 2f) + Pad + (tileW / 2f) + (col * (tileW + TileGap));
            float ty = i == 0 ? 0f : (h / 2f) - Pad - (TileHeight / 2f) - (r * (TileHeight + TileGap));
            var tile = new TileParts(Ui.Add(list, family + i.ToString(CultureInfo.InvariantCulture), tileW, TileHeight, x, ty));
            tile.Build(family.ToUpperInvariant() + " " + i.ToString(CultureInfo.InvariantCulture), world ? "0/9" : "0/16", accent);
            if (i == 0)
            {
                tile.Node.Active = false;
            }
            else
            {
                int level = i;
                Ui.Click(tile.Node, LayoutBuilder.Call(g => g.SubLevelButtonListener(level)));
            }

            (world ? so.WLevels : so.BLevels).Add(tile.Node);
            (world ? so.WLevelLabel : so.BLevelLabel).Add(tile.Label);
            (world ? so.WLevelBase : so.BLevelBase).Add(tile.Base);
            (world ? so.WLevelInfo : so.BLevelInfo).Add(tile.Info);
            (world ? so.WLevelProgressTopText : so.BLevelProgressTopText).Add(tile.Top);
            (world ? so.WLevelProgressMiddleText : so.BLevelProgressMiddleText).Add(tile.Middle);
            (world ? so.WLevelProgressBottomText : so.BLevelProgressBottomText).Add(tile.Bottom);
        }

        return list;
    }
}
