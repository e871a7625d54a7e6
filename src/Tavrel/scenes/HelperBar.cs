/*
 * Builds the bar of five helper buttons, as a row or a column, centred on the given point of the
 * parent. Build describes the buttons in a small table, derives one button size from the
 * orientation, then creates them in table order and stores the bar, the hint price tag and the
 * share button in the scene registry. Four of the handlers look up the game controller at the
 * moment of the press, while the share handler is bound to a component that Share adds to the
 * parent during the build.
 */
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Scenes;

/// <summary>The helper buttons of the poster screen: hint, reveal, solve, a free video and share.</summary>
internal static class HelperBar
{
    /// <summary>
    /// A null Price means that no price tag is drawn. Price is display text only; nothing here
    /// charges it. Name is also the key by which Build finds the nodes to register.
    /// </summary>
    private sealed record Helper(string Name, string Icon, string Caption, string? Price, Rgba Accent, Action Click);

    public static UiNode Build(LayoutBuilder b, UiNode parent, float x, float y, bool column, float? width = null)
    {
        LayoutProfile p = b.P;
        float rowWidth = width ?? p.ContentWidth;
        Helper[] helpers =
        [
            new("Hint", "bulb", "HINT", "1", Palette.Gold, LayoutBuilder.Call(g => g.ShowHint())),
            new("Reveal", "reveal", "REVEAL", "1", Palette.Teal, LayoutBuilder.Call(g => g.RevealOneInput())),
            new("Solve", "wand", "SOLVE", "5", Palette.Violet, LayoutBuilder.Call(g => g.SolveQuiz())),
            new("Video", "video", "FREE", null, Palette.Mint, LayoutBuilder.Call(g => g.FreeVideoListener())),
            new("Share", "share", "SHARE", null, Palette.Coral, Share(parent)),
        ];
        const float gap = 8f;
        // The 5 and the 4 are the number of buttons and of gaps, so they must change together with
        // the table above. In a row 504 wide each button gets (504 - 32) / 5 = 94.4. A column
        // takes its width from the profile and ignores the width argument.
        float bw = column ? p.HelperColumnWidth : (rowWidth - (4f * gap)) / 5f;
        float bh = column ? 64f : 62f;
        float total = column ? (5f * bh) + (4f * gap) : rowWidth;
        UiNode bar = Ui.Add(parent, "Helper", column ? bw : total, column ? total : bh, x, y);
        for (int i = 0; i < helpers.Length; i++)
        {
            Helper h = helpers[i];
            // Positions are centres measured from the middle of the bar. The 504 row runs from
            // -204.8 to 204.8 in steps of 102.4; a column is 352 high and runs from 144 down to
            // -144.
            float hx = column ? 0f : (-total / 2f) + (bw / 2f) + (i * (bw + gap));
            float hy = column ? (total / 2f) - (bh / 2f) - (i * (bh + gap)) : 0f;
            UiNode button = Ui.Add(bar, h.Name, bw, bh, hx, hy);
            Ui.Outline(Ui.Fill(button, Palette.CardHigh, Palette.Card, 14f, shadow: true), h.Accent.WithAlpha(120), 1.5f);
            if (column)
            {
                Ui.Icon(button, "Icon", h.Icon, 28f, (-bw / 2f) + 26f, 0f, h.Accent);
                Ui.Label(button, "Caption", h.Caption, bw - 54f, 26f, 20f, 0f, 17f, Palette.Cream, FontRole.Display, TextAlign.Left);
            }
            else
            {
                Ui.Icon(button, "Icon", h.Icon, 26f, 0f, 9f, h.Accent);
                Ui.Label(button, "Caption", h.Caption, bw - 10f, 18f, 0f, -18f, 14f, Palette.Cream, FontRole.Display);
            }

            if (h.Price is { } price)
            {
                // The tag is centred near the top right corner and sticks out of the button by 6
                // units to the right and 7 above.
                UiNode tag = Ui.Add(button, "Price", 36f, 22f, (bw / 2f) - 12f, (bh / 2f) - 4f);
                Ui.Decor(tag, Palette.Gold, Palette.GoldDeep, 11f).Shadow = true;
                Ui.Text(tag, price, 15f, Palette.Ink, FontRole.Display);
                // Matches the Name in the table, as does the Share test below; renaming an entry
                // would leave its registry field unset.
                if (h.Name == "Hint")
                {
                    b.SO.HintPrice = tag;
                }
            }

            Ui.Click(button, h.Click);
            if (h.Name == "Share")
            {
                b.SO.FBButton = button;
            }
        }

        b.SO.Helper = bar;
        return bar;
    }

    /// <summary>The share button: the sharing component of the poster screen sends a picture of it.</summary>
    private static Action Share(UiNode screen)
    {
        // Runs while the table is being filled, so each Build call adds one sharing component to
        // the parent, and the returned delegate stays tied to that instance.
        GeneralSharing sharing = screen.AddComponent<GeneralSharing>();
        return sharing.OnShareTextWithImage;
    }
}
