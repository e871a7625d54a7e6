using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>
/// The statistics screen, drawn as charts: the daily figures and a bar per guess, the solved share
/// of each level family as a progress bar, a bar per helper kind and the wrong answers before a
/// solve. In landscape the daily part and the level part stand side by side, each as tall as the
/// screen leaves them, their rows spread out to fill it.
/// </summary>
internal static class StatsScreen
{
    private static readonly string[] FigureNames = ["PLAYED", "SOLVED", "STREAK", "BEST"];
    private static readonly string[] FamilyNames = ["Main levels", "World", "Bonus"];
    private static readonly string[] HelperNames = ["Hint", "Reveal", "Solve", "Unlock"];

    /// <summary>The heights of the two cards where they stand one under the other.</summary>
    private const float DailyHeight = 364f;
    private const float LevelsHeight = 400f;

    public static void Build(LayoutBuilder b)
    {
        LayoutProfile p = b.P;
        StatsNodes so = b.SO.Stats;
        UiNode panel = b.FullScreen("StatsPanel");
        so.Panel = panel;
        float top = p.Top - LayoutProfile.TopBarHeight - 20f;
        if (p.IsLandscape)
        {
            float w = MathF.Min((p.ContentWidth - 40f) / 2f, 620f);
            float x = (w / 2f) + 20f;
            float h = MathF.Max(LevelsHeight, top - p.Bottom - 24f);
            Daily(panel, so, -x, top, w, h);
            Levels(panel, so, x, top, w, h);
        }
        else
        {
            float w = p.ContentWidth;
            float bottom = Daily(panel, so, 0f, top, w, DailyHeight);
            Levels(panel, so, 0f, bottom - 14f, w, LevelsHeight);
        }

        TopBar.Build(b, panel, "STATISTICS");
    }

    /// <summary>The daily part, <paramref name="h"/> tall; gives the y of its bottom edge.</summary>
    private static float Daily(UiNode panel, StatsNodes so, float x, float top, float w, float h)
    {
        float grow = MathF.Min(1.6f, h / DailyHeight);
        UiNode card = Card(panel, "Daily", "DAILY POSTER", x, top, w, h);
        float fw = (w - 40f - 30f) / 4f;
        float fy = (h / 2f) - 88f;
        for (int i = 0; i < FigureNames.Length; i++)
        {
            UiNode figure = Ui.Add(card, "Figure" + (i + 1).ToString(CultureInfo.InvariantCulture), fw, 66f, (-w / 2f) + 20f + (fw / 2f) + (i * (fw + 10f)), fy);
            Ui.Decor(figure, Palette.Night.WithAlpha(140), 12f);
            Ui.Label(figure, "Value", "0", fw - 8f, 34f, 0f, 10f, 30f, Palette.Cream, FontRole.Display);
            Ui.Label(figure, "Name", FigureNames[i], fw - 8f, 18f, 0f, -20f, 13f, Palette.Muted, FontRole.Display);
            so.Figures.Add(figure);
        }

        string[] names = ["1", "2", "3", "4", "5", "6", "X"];
        float rowY = fy - 56f;

        // The seven rows fill the card down to its bottom margin: 30 apart in a card of the usual height.
        float pitch = (rowY - ((-h / 2f) + 40f)) / (names.Length - 1);
        for (int i = 0; i < names.Length; i++)
        {
            so.GuessBars.Add(BarRow(card, "Guess" + names[i], names[i], rowY - (i * pitch), w, 26f * grow, i == 6 ? Palette.Coral : Palette.Mint, 36f));
        }

        return top - h;
    }

    /// <summary>The level part, <paramref name="h"/> tall; below its title the rows spread out with the card's height.</summary>
    private static void Levels(UiNode panel, StatsNodes so, float x, float top, float w, float h)
    {
        UiNode card = Card(panel, "Levels", "LEVELS", x, top, w, h);
        float y = (h / 2f) - 76f;
        float k = (h - 116f) / (LevelsHeight - 116f);
        float grow = MathF.Min(1.6f, k);
        for (int i = 0; i < FamilyNames.Length; i++)
        {
            UiNode row = Ui.Add(card, "Family" + (i + 1).ToString(CultureInfo.InvariantCulture), w - 40f, 40f, 0f, y - (i * 44f * k));
            Ui.Label(row, "Name", FamilyNames[i], 120f, 30f, (-row.Size.X / 2f) + 60f, 0f, 17f * MathF.Min(1.2f, grow), Palette.Cream, FontRole.Text, TextAlign.Left);
            float tw = row.Size.X - 240f;
            float th = 18f * grow;
            UiNode track = Ui.Add(row, "Track", tw, th, (-row.Size.X / 2f) + 130f + (tw / 2f), 0f);
            Ui.Decor(track, Palette.Night.WithAlpha(170), th / 2f);
            UiNode fill = Ui.Add(track, "Fill", 0f, th);
            Ui.Decor(fill, Palette.Gold, Palette.GoldDeep, th / 2f);
            fill.Active = false;
            Ui.Label(row, "Count", "0 / 0", 104f, 30f, (row.Size.X / 2f) - 52f, 0f, 16f, Palette.Gold, FontRole.Display, TextAlign.Right);
            so.Families.Add(row);
        }

        float hy = y - (((3f * 44f) + 10f) * k);
        Ui.Label(card, "HelpersTitle", "HELPERS USED", w - 40f, 26f, 0f, hy, 18f, Palette.Muted, FontRole.Display, TextAlign.Left);
        for (int i = 0; i < HelperNames.Length; i++)
        {
            so.Helpers.Add(BarRow(card, "Helper" + HelperNames[i], HelperNames[i], hy - ((34f + (i * 30f)) * k), w, 24f * grow, Palette.Teal, 90f));
        }

        so.WrongAverage = Ui.Label(card, "WrongAverage", "", w - 40f, 28f, 0f, (-h / 2f) + 26f, 17f, Palette.Cream);
    }

    private static UiNode Card(UiNode panel, string name, string title, float x, float top, float w, float h)
    {
        UiNode card = Ui.Add(panel, name, w, h, x, top - (h / 2f));
        Ui.Outline(Ui.Decor(card, Palette.CardHigh, Palette.CardLow, 20f), Palette.Line, 1.5f);
        Ui.Label(card, "Title", title, w - 40f, 34f, 0f, (h / 2f) - 28f, 24f, Palette.Gold, FontRole.Display);
        return card;
    }

    /// <summary>A row of a bar chart: its name, then a track holding the bar and its count.</summary>
    private static UiNode BarRow(UiNode card, string name, string label, float y, float w, float h, Rgba colour, float labelW)
    {
        UiNode row = Ui.Add(card, name, w - 40f, h, 0f, y);
        float text = 16f * Math.Clamp((h - 2f) / 24f, 1f, 1.25f);
        Ui.Label(row, "Name", label, labelW, h, (-row.Size.X / 2f) + (labelW / 2f), 0f, text, Palette.Cream, FontRole.Display, TextAlign.Left);
        float tw = row.Size.X - labelW - 8f;
        UiNode track = Ui.Add(row, "Track", tw, h, (row.Size.X / 2f) - (tw / 2f), 0f);
        UiNode bar = Ui.Add(track, "Bar", 10f, h - 4f, (-tw / 2f) + 5f, 0f);
        Ui.Decor(bar, colour, colour.WithAlpha(200), 5f);
        Ui.Label(track, "Count", "0", 40f, h, (-tw / 2f) + 30f, 0f, text - 1f, Palette.Cream, FontRole.Display);
        return row;
    }
}
