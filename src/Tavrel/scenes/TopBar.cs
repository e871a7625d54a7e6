/*
 * Builds the strip along the top edge of a panel out of the Ui factories and hands back its node.
 * Build places the bar, the back button and the optional title, then calls Balance for the coin
 * pill, which can also be called alone to put a pill on another parent.
 */
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The bar across the top of a full screen: back button, a title place and the balance.</summary>
internal static class TopBar
{
    public static UiNode Build(LayoutBuilder b, UiNode panel, string? title = null)
    {
        LayoutProfile p = b.P;
        float h = LayoutProfile.TopBarHeight;
        // Positions count from the parent's centre, so the bar's centre lies half its height below
        // p.Top.
        UiNode bar = Ui.Add(panel, "TopBar", p.Width, h, 0f, p.Top - (h / 2f));
        Ui.Fill(bar, Palette.Card, Palette.CardLow, 0f, shadow: true);
        UiNode edge = Ui.Add(bar, "Edge", p.Width, 3f, 0f, (-h / 2f) + 1.5f);
        Ui.Decor(edge, Palette.GoldDeep.WithAlpha(140));
        Ui.RoundButton(bar, "Back", "back", 58f, (-p.Width / 2f) + p.Margin + 29f, 0f, ButtonStyle.Quiet, LayoutBuilder.Call(g => g.BackButtonListener()));
        if (title is not null)
        {
            Ui.Label(bar, "Title", title, p.Width - 300f, 50f, 0f, 0f, 30f, Palette.Cream, FontRole.Display);
        }

        Balance(b, bar, (p.Width / 2f) - p.Margin - 56f, 0f);
        return bar;
    }

    /// <summary>A pill with a coin and the balance number, registered as a balance text.</summary>
    public static UiNode Balance(LayoutBuilder b, UiNode parent, float x, float y, float scale = 1f)
    {
        UiNode pill = Ui.Add(parent, "Balance", 112f * scale, 48f * scale, x, y);
        Ui.Outline(Ui.Decor(pill, Palette.Night.WithAlpha(160), 24f * scale), Palette.GoldDeep, 1.5f);
        Ui.Icon(pill, "Coin", "coin", 34f * scale, -34f * scale, 0f, Palette.Gold);
        UiNode number = Ui.Label(pill, "Hints", "0", 62f * scale, 40f * scale, 16f * scale, 0f, 28f * scale, Palette.Gold, FontRole.Display);
        // Every call adds one more number node to HintsText; a pill left out could not be reached
        // through that list.
        b.SO.HintsText.Add(number);
        return pill;
    }
}
