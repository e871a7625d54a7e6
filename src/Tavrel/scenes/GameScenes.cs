using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>The game's scenes: 0 is the launch scene, 1 to 5 the layout scenes, one per screen shape.</summary>
public sealed class GameScenes : ISceneCatalog
{
    public Scene Build(int number)
    {
        if (number == 0)
        {
            var launch = new UiNode("Launch");
            launch.AddComponent<LoadScene>();
            return new Scene(0, new Vector2(540, 960), [launch]);
        }

        if (number is < 1 or > 5)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "layout scenes are numbered 1 to 5");
        }

        return LayoutBuilder.Build(number);
    }
}
