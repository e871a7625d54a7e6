using System.Globalization;
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>A home node with a title and a button that counts its clicks.</summary>
public static class PlaceholderScene
{
    public static Scene Build(int number)
    {
        var canvasSize = new Vector2(540, 960);
        var canvas = new UiNode("Canvas") { Size = canvasSize };
        var home = canvas.Add(new UiNode("Home") { Size = canvasSize });
        home.AddComponent(new ImageComponent { Sprite = Sprite.Gradient("home", Rgba.Hex("#1B1530"), Rgba.Hex("#0B0A14")) });
        var title = home.Add(new UiNode("Title") { Size = new Vector2(480, 120), LocalPosition = new Vector3(0, 220, 0) });
        title.AddComponent(new TextComponent { Text = "TAVREL", Font = FontRole.Display, FontSize = 84, Color = Rgba.Hex("#F5C542") });
        var button = home.Add(new UiNode("Play") { Size = new Vector2(300, 90), LocalPosition = new Vector3(0, -80, 0) });
        button.AddComponent(new ImageComponent { Sprite = Sprite.Fill("play", Rgba.Hex("#E5484D")), CornerRadius = 24, Shadow = true });
        var label = button.Add(new UiNode("Label") { Size = new Vector2(300, 90) });
        var text = label.AddComponent(new TextComponent { Text = "PLAY", Font = FontRole.Display, FontSize = 40 });
        int clicks = 0;
        button.AddComponent(new ButtonComponent
        {
            OnClick = () =>
            {
                clicks++;
                text.Text = "PLAYED " + clicks.ToString(CultureInfo.InvariantCulture);
            },
        });
        return new Scene(number, canvasSize, [canvas]);
    }
}
