using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>
/// The game's own interstitial: a full-screen card that promotes one of the sibling games, with a
/// button that opens the game's web page and one that closes the card.
/// </summary>
public static class HouseInterstitialCard
{
    public const string RootName = "HouseInterstitial";

    /// <summary>Shows the card for <paramref name="game"/> over the scene; its buttons or the back key close it.</summary>
    public static ModalOverlay Show(SiblingGame game, Action? closed = null)
    {
        ModalOverlay overlay = ModalOverlay.Open(RootName, Sprite.Gradient("house-interstitial", Rgba.Hex("#14303A"), Rgba.Hex("#070D12")), closed);
        UiNode root = overlay.Node;
        Vector2 canvas = root.Size;
        float w = MathF.Min(canvas.X - 60f, 720f);
        Rgba gold = Rgba.Hex("#F5C542");

        UiNode badge = root.Add(new UiNode("Badge") { Size = new Vector2(70f, 30f), LocalPosition = new Vector3((-canvas.X / 2f) + 60f, (canvas.Y / 2f) - 40f, 0f) });
        badge.AddComponent(new ImageComponent { Sprite = Sprite.Fill("ad-badge", Rgba.Hex("#FFFFFF22")), CornerRadius = 15f, BlocksInput = false });
        badge.AddComponent(new TextComponent { Text = "AD", FontSize = 16f, Color = Rgba.Hex("#B9D3DA"), Font = FontRole.Display });

        UiNode card = root.Add(new UiNode("Card") { Size = new Vector2(w, canvas.Y * 0.55f), LocalPosition = new Vector3(0f, 40f, 0f) });
        card.AddComponent(new ImageComponent { Sprite = Sprite.Gradient("house-card", Rgba.Hex("#1F4B57"), Rgba.Hex("#102A31")), CornerRadius = 28f, Shadow = true, OutlineColor = gold.WithAlpha(150), OutlineWidth = 2f });
        float top = card.Size.Y / 2f;
        ModalOverlay.Label(card, "Maker", "FROM THE MAKERS OF TAVREL", new Vector2(w - 40f, 30f), new Vector3(0f, top - 50f, 0f), 18f, Rgba.Hex("#9FC3CC"), FontRole.Display);
        ModalOverlay.Label(card, "Title", game.Title.ToUpperInvariant(), new Vector2(w - 40f, 130f), new Vector3(0f, top - 150f, 0f), 52f, gold, FontRole.Display);
        ModalOverlay.Label(card, "Line", "Another game of ours.\nSee it on its page.", new Vector2(w - 60f, 90f), new Vector3(0f, -20f, 0f), 24f, Rgba.White);
        ModalOverlay.Button(card, "Open", "SEE THE GAME", new Vector2(MathF.Min(300f, w - 60f), 70f), new Vector3(0f, (-card.Size.Y / 2f) + 70f, 0f), gold, Rgba.Hex("#1A1408"), () =>
        {
            OpenPage(game.Page);
            overlay.Close();
        });

        ModalOverlay.Button(root, "Close", "CLOSE", new Vector2(240f, 70f), new Vector3(0f, (-canvas.Y / 2f) + 110f, 0f), Rgba.Hex("#2C5866"), Rgba.White, overlay.Close);
        return overlay;
    }

    private static void OpenPage(string page)
    {
        if (Engine.Current?.Services is not { } services)
        {
            return;
        }

        try
        {
            services.UrlOpener.Open(page);
        }
        catch (Exception e)
        {
            services.Log.Error($"could not open {page}: {e.Message}");
        }
    }
}
