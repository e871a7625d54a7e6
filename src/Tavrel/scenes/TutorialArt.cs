/*
 * Draws one fixed picture per tutorial page into the art node it is given. Draw picks the page's
 * method, and each method adds nodes under art through the Ui factories, with MiniPoster shared by
 * the pages that show posters. Nothing is stored between calls and no node gets a click action, so
 * the pictures only look like the game. Coordinates count from the centre of the parent node, and
 * some widths follow art.Size, which must therefore be set before Draw is called.
 */
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The drawn pictures of the tutorial pages, made of the same shapes and icons as the game.</summary>
internal static class TutorialArt
{
    /// <summary>
    /// Pages count from 0. The default branch takes page 6 and also any number outside the range,
    /// so a wrong index draws the unlock picture instead of failing.
    /// </summary>
    public static void Draw(UiNode art, int page)
    {
        switch (page)
        {
            case 0: Welcome(art); break;
            case 1: Levels(art); break;
            case 2: Grid(art); break;
            case 3: Typing(art); break;
            case 4: Helpers(art); break;
            case 5: Rewards(art); break;
            default: Unlock(art); break;
        }
    }

    /// <summary>
    /// The height is 1.5 times the width and the offsets scale with the width, while the bar
    /// thicknesses stay fixed. With w = 80 the poster is 80 by 120, the title bar is 56 wide at y
    /// -33.6 and the lower bar 36 wide at y -44.8, inside the bottom edge at -60.
    /// </summary>
    private static UiNode MiniPoster(UiNode parent, string name, float w, float x, float y, Rgba top, Rgba bottom, string icon)
    {
        UiNode poster = Ui.Add(parent, name, w, w * 1.5f, x, y);
        Ui.Outline(Ui.Decor(poster, top, bottom, 8f), Palette.Cream.WithAlpha(120), 1.5f);
        // Decor has no shadow argument, so the shadow is set afterwards; Image is there because
        // Decor has just added it.
        poster.Image!.Shadow = true;
        Ui.Icon(poster, "Icon", icon, w * 0.45f, 0f, w * 0.2f, Palette.Cream.WithAlpha(210));
        UiNode title = Ui.Add(poster, "Title", w * 0.7f, 6f, 0f, -w * 0.42f);
        Ui.Decor(title, Palette.Cream.WithAlpha(200), 3f);
        UiNode sub = Ui.Add(poster, "Sub", w * 0.45f, 4f, 0f, -w * 0.56f);
        Ui.Decor(sub, Palette.Cream.WithAlpha(130), 2f);
        return poster;
    }

    private static void Welcome(UiNode art)
    {
        MiniPoster(art, "Left", 110f, -120f, -6f, Rgba.Hex("#2E6F9E"), Rgba.Hex("#163450"), "star");
        MiniPoster(art, "Right", 110f, 120f, -6f, Rgba.Hex("#8E3B46"), Rgba.Hex("#401820"), "heart");
        // The middle poster spans x -70 to 70 and the left one ends at -65, so they overlap by 5
        // units on each side.
        UiNode middle = MiniPoster(art, "Middle", 140f, 0f, 6f, Rgba.Hex("#C7892E"), Rgba.Hex("#5C3A10"), "film");
        // The badge spans x 24 to 80 and y 64 to 120 on a poster that ends at 70 and 105, so it
        // sticks out at the top right corner.
        UiNode ask = Ui.Add(middle, "Ask", 56f, 56f, 52f, 92f);
        Ui.Decor(ask, Palette.Red, Palette.RedDeep, 28f).Shadow = true;
        Ui.Icon(ask, "Icon", "question", 32f, 0f, 0f, Palette.Cream);
    }

    private static void Levels(UiNode art)
    {
        float w = art.Size.X - 70f;
        (string Label, string Icon, Rgba Accent, bool Locked)[] rows =
        [
            ("WORLD CINEMA", "star", Palette.Teal, false),
            ("LEVEL 1", "film", Palette.Gold, false),
            ("LEVEL 2", "film", Palette.Gold, true),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            // Row centres fall at y 92, 4 and -84; with a height of 70 that leaves 18 units
            // between rows.
            UiNode row = Ui.Add(art, "Row" + i, w, 70f, 0f, 92f - (i * 88f));
            Ui.Outline(Ui.Decor(row, Palette.CardHigh, Palette.Card, 16f), Palette.Line, 1.2f);
            Ui.Icon(row, "Icon", rows[i].Icon, 30f, (-w / 2f) + 34f, 0f, rows[i].Accent);
            // The label runs from 71 units inside the left edge to 99 inside the right edge. That
            // clears the icon, which ends at 49, and the percentage, which begins 90 from the
            // right edge.
            Ui.Label(row, "Label", rows[i].Label, w - 170f, 30f, -14f, 0f, 22f, Palette.Cream, FontRole.Display, TextAlign.Left);
            if (rows[i].Locked)
            {
                Ui.Icon(row, "Lock", "lock", 30f, (w / 2f) - 40f, 0f, Palette.Gold);
            }
            else
            {
                Ui.Label(row, "Percent", i == 0 ? "12%" : "50%", 80f, 30f, (w / 2f) - 50f, 0f, 24f, Palette.Gold, FontRole.Display);
            }
        }
    }

    private static void Grid(UiNode art)
    {
        Rgba[] colours = [Rgba.Hex("#2E6F9E"), Rgba.Hex("#8E3B46"), Rgba.Hex("#3F7A4A"), Rgba.Hex("#7A4FA0"), Rgba.Hex("#B5762A"), Rgba.Hex("#2F8C8C")];
        string[] icons = ["star", "heart", "film", "bulb", "trophy", "gift"];
        for (int i = 0; i < 6; i++)
        {
            // The remainder gives columns -1, 0 and 1, so x is -92, 0 or 92, and posters 80 wide
            // stand 12 apart.
            float x = ((i % 3) - 1) * 92f;
            float y = i < 3 ? 66f : -70f;
            UiNode poster = MiniPoster(art, "Poster" + i, 80f, x, y, colours[i], colours[i].Mix(Palette.Night, 0.6f), icons[i]);
            // Two posters carry the tick that the page's text speaks of; it overhangs the poster's
            // corner by 5 units each way.
            if (i == 1 || i == 3)
            {
                UiNode tick = Ui.Add(poster, "Tick", 30f, 30f, 30f, 50f);
                Ui.Decor(tick, Palette.Mint, Palette.MintDeep, 15f);
                Ui.Icon(tick, "Icon", "check", 20f, 0f, 0f, Palette.Ink);
            }
        }

        // The ring is centred on poster 4, at x 0 and y -70, which has no tick.
        UiNode finger = Ui.Add(art, "Tap", 46f, 46f, 30f, -100f);
        Ui.Outline(Ui.Decor(finger, Palette.Gold.WithAlpha(90), 23f), Palette.Gold, 3f);
    }

    private static void Typing(UiNode art)
    {
        string word = "ALIEN";
        for (int i = 0; i < word.Length; i++)
        {
            // Subtracting 2 centres exactly five boxes, from x -104 to 104; a word of another
            // length needs another middle index.
            UiNode box = Ui.Add(art, "Box" + i, 46f, 58f, (i - 2) * 52f, 104f);
            Ui.Outline(Ui.Decor(box, Palette.Night.WithAlpha(170), 9f), Palette.Line, 1.5f);
            if (i < 3)
            {
                UiNode tile = Ui.Add(box, "Tile", 40f, 52f);
                Ui.Decor(tile, Palette.Cream, Palette.CreamLow, 7f);
                Ui.Text(tile, word[i].ToString(), 30f, Palette.Ink, FontRole.Display);
            }
        }

        string keys = "QWERTYUIOP";
        for (int i = 0; i < keys.Length; i++)
        {
            // Ten keys have their middle between indices 4 and 5, hence 4.5; the centres run from
            // x -189 to 189.
            UiNode key = Ui.Add(art, "Key" + i, 36f, 48f, (i - 4.5f) * 42f, -58f);
            Ui.Decor(key, keys[i] == 'E' ? Palette.Gold : Palette.Cream, keys[i] == 'E' ? Palette.GoldDeep : Palette.CreamLow, 8f);
            Ui.Text(key, keys[i].ToString(), 22f, Palette.Ink, FontRole.Display);
        }

        // Index 2 is the place of E in the key row, so the bubble gets that key's x of -105 and
        // floats 8 units above it. It must move along if the keys or their spacing change.
        UiNode bubble = Ui.Add(art, "Bubble", 48f, 60f, (2 - 4.5f) * 42f, 4f);
        Ui.Decor(bubble, Palette.Gold, Palette.GoldDeep, 12f).Shadow = true;
        Ui.Text(bubble, "E", 34f, Palette.Ink, FontRole.Display);
        UiNode erase = Ui.Add(art, "Erase", 70f, 44f, 0f, -118f);
        Ui.Decor(erase, Palette.CardHigh, Palette.Card, 8f);
        Ui.Icon(erase, "Icon", "erase", 28f, 0f, 0f, Palette.Cream);
    }

    private static void Helpers(UiNode art)
    {
        (string Icon, string Caption, string Price, Rgba Accent)[] chips =
        [
            ("bulb", "CLUE", "1", Palette.Gold),
            ("reveal", "LETTER", "1", Palette.Teal),
            ("wand", "SOLVE", "5", Palette.Violet),
        ];
        for (int i = 0; i < chips.Length; i++)
        {
            // The middle chip has index 1, so the centres are -136, 0 and 136, with 16 units
            // between chips 120 wide.
            UiNode chip = Ui.Add(art, "Chip" + i, 120f, 150f, (i - 1) * 136f, 20f);
            Ui.Outline(Ui.Decor(chip, Palette.CardHigh, Palette.Card, 20f), chips[i].Accent.WithAlpha(140), 2f);
            chip.Image!.Shadow = true;
            Ui.Icon(chip, "Icon", chips[i].Icon, 56f, 0f, 24f, chips[i].Accent);
            Ui.Label(chip, "Caption", chips[i].Caption, 110f, 26f, 0f, -30f, 20f, Palette.Cream, FontRole.Display);
            UiNode price = Ui.Add(chip, "Price", 64f, 28f, 0f, -62f);
            Ui.Decor(price, Palette.Gold, Palette.GoldDeep, 14f);
            Ui.Icon(price, "Coin", "coin", 18f, -16f, 0f, Palette.Ink);
            Ui.Label(price, "Amount", chips[i].Price, 24f, 24f, 10f, 0f, 18f, Palette.Ink, FontRole.Display);
        }
    }

    private static void Rewards(UiNode art)
    {
        (string Icon, string Caption, string Amount)[] items =
        [
            ("gift", "DAILY", "+3"),
            ("star", "3 IN A ROW", "+1"),
            ("trophy", "LEVEL DONE", "+3"),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            // Cards 124 wide at a step of 138 leave gaps of 14 units.
            UiNode item = Ui.Add(art, "Item" + i, 124f, 170f, (i - 1) * 138f, 6f);
            Ui.Outline(Ui.Decor(item, Palette.CardHigh, Palette.Card, 20f), Palette.GoldDeep, 1.5f);
            UiNode disc = Ui.Add(item, "Disc", 70f, 70f, 0f, 34f);
            Ui.Decor(disc, Palette.Gold, Palette.GoldDeep, 35f).Shadow = true;
            Ui.Icon(disc, "Icon", items[i].Icon, 40f, 0f, 0f, Palette.Ink);
            Ui.Label(item, "Caption", items[i].Caption, 116f, 22f, 0f, -24f, 15f, Palette.Muted, FontRole.Display);
            Ui.Label(item, "Amount", items[i].Amount, 100f, 36f, 0f, -56f, 32f, Palette.Gold, FontRole.Display);
        }
    }

    private static void Unlock(UiNode art)
    {
        float w = art.Size.X - 90f;
        UiNode bar = Ui.Add(art, "Bar", w, 26f, 0f, -40f);
        Ui.Outline(Ui.Decor(bar, Palette.Night, 13f), Palette.Line, 1.5f);
        // The fill covers the left half of the bar: with w = 400 it is 200 wide at x -100, from
        // -200 to 0. Width, x and the "50%" label are set separately and have to agree.
        UiNode fill = Ui.Add(bar, "Fill", w / 2f, 26f, -w / 4f, 0f);
        Ui.Decor(fill, Palette.Mint, Palette.MintDeep, 13f);
        Ui.Label(art, "Half", "50%", 120f, 40f, 0f, -90f, 34f, Palette.Mint, FontRole.Display);
        UiNode padlock = Ui.Add(art, "Padlock", 110f, 110f, 0f, 70f);
        Ui.Outline(Ui.Decor(padlock, Palette.CardHigh, Palette.Card, 55f), Palette.Gold, 3f);
        padlock.Image!.Shadow = true;
        Ui.Icon(padlock, "Icon", "unlock", 64f, 0f, 0f, Palette.Gold);
    }
}
