using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Robustness;

/// <summary>Walks a started game to a <see cref="GameVisit"/> by pressing its buttons as a click does.</summary>
internal static class GameVisitor
{
    public static void Go(HeadlessHost host, GameVisit visit)
    {
        if (visit == GameVisit.Start)
        {
            return;
        }

        SceneObjects so = GameInvariants.Find<SceneObjects>(host.Engine) ?? throw new InvalidOperationException("the scene registry is missing");
        Press(host, so.MainPanel!.Find("Play")!);
        switch (visit)
        {
            case GameVisit.Level3Grid:
                Press(host, so.Levels[3]);
                break;
            case GameVisit.Level3Poster1:
                Press(host, so.Levels[3]);
                Press(host, so.Grid_16[0]);
                break;
            case GameVisit.World1Grid:
                Press(host, so.Levels[1]);
                Press(host, so.WLevels[1]);
                break;
        }
    }

    /// <summary>Runs a button's click handler as the engine does for a click, then lets the screens settle.</summary>
    public static void Press(HeadlessHost host, UiNode node)
    {
        ButtonComponent button = node.Button ?? throw new InvalidOperationException($"{node.Name} has no button");
        host.Engine.Invoke(button, "click handler", button.OnClick ?? (() => { }));
        host.RunFor(1.5);
    }
}
