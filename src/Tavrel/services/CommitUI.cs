using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>Applies the app font to every text on its node and below it.</summary>
public sealed class CommitUI : Component
{
    public TextComponent[] AllText = [];
    public bool fontChanged;

    public void ChangeFont()
    {
        fontChanged = true;
        AllText = Node.SelfAndDescendants().SelectMany(n => n.Components.OfType<TextComponent>()).ToArray();
        FontRole font = SceneObjects.Instance.font;
        foreach (TextComponent text in AllText)
        {
            text.Font = font;
        }

        (Node.Engine ?? Engine.Current)?.Log.Info(AllText.Length + " fonts changed");
    }
}
