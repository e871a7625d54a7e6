using System.Numerics;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Scenes;

/// <summary>
/// Builds one layout scene from the single description of the interface, measured for one
/// screen shape. The screen builders add their panels to the canvas in draw order and fill the
/// scene registry as they go.
/// </summary>
public sealed class LayoutBuilder
{
    private readonly List<UiNode> _panels = [];

    public LayoutBuilder(LayoutProfile profile)
    {
        P = profile;
        Canvas = new UiNode("Canvas") { Size = new Vector2(profile.Width, profile.Height) };
        SO = new SceneObjects();
        Gui = new MainGui
        {
            AudioOn = Sprite.Icon("sound-on", Palette.Cream),
            AudioOff = Sprite.Icon("sound-off", Palette.Muted),
        };
    }

    public LayoutProfile P { get; }

    public UiNode Canvas { get; }

    internal SceneObjects SO { get; }

    internal MainGui Gui { get; }

    public static Scene Build(int number) => new LayoutBuilder(LayoutProfile.For(number)).Build();

    public Scene Build()
    {
        SO.Canvas = Canvas;
        SO.font = FontRole.Text;
        Canvas.AddComponent<CommitUI>();
        HomeScreen.Build(this);
        LevelScreen.Build(this);
        GridScreen.Build(this);
        GameScreen.Build(this);
        DailyScreen.Build(this);
        StatsScreen.Build(this);
        PosterZoomScreen.Build(this);
        SettingsScreen.Build(this);
        FreeHintsScreen.Build(this);
        TutorialScreen.Build(this);
        DialogScreens.Build(this);
        FeatureScreen.Build(this);
        SaveProblemBanner.Build(this);
        SO.levelSprites = LevelLooks.Sprites();
        SO.freehintsSprites = [Sprite.Icon("coin", Palette.Gold), Sprite.Icon("check", Palette.Mint)];

        PanelClips.Closing(Canvas, _panels
            .Select(p => (Panel: p, Clip: Transitions.ClosingClip(SO, p)))
            .Where(x => x.Clip is not null)
            .Select(x => (x.Panel, x.Clip!)));
        foreach (string clip in SoundSynth.Clips)
        {
            Canvas.AddComponent(new SoundPlayer { Clip = clip });
        }

        return new Scene(P.Number, Canvas.Size, [Canvas, .. Systems()]);
    }

    /// <summary>A full screen: a panel covering the canvas with the velvet backdrop, hidden until opened.</summary>
    internal UiNode FullScreen(string name, bool active = false)
    {
        UiNode panel = Ui.Add(Canvas, name, P.Width, P.Height);
        Ui.Fill(panel, Palette.Velvet, Palette.VelvetLow);
        panel.Active = active;
        panel.DrawnAsLayer = true;
        PanelClips.FullScreen(panel, P);
        _panels.Add(panel);
        return panel;
    }

    /// <summary>A bare panel covering the canvas, hidden until opened, with the full-screen clips.</summary>
    internal UiNode Panel(string name)
    {
        UiNode panel = Ui.Add(Canvas, name, P.Width, P.Height);
        panel.Active = false;
        panel.DrawnAsLayer = true;
        PanelClips.FullScreen(panel, P);
        _panels.Add(panel);
        return panel;
    }

    /// <summary>A dialog: a dimmed backdrop and a card of the given size, waiting below the screen.</summary>
    internal (UiNode Panel, UiNode Card) Dialog(string name, float width, float height, bool hidesItself = false)
    {
        UiNode panel = Ui.Add(Canvas, name, P.Width, P.Height);
        panel.Active = false;
        UiNode dim = Ui.Add(panel, PanelClips.DialogDim, P.Width, P.Height);
        Ui.Fill(dim, Palette.Shade);
        dim.Alpha = 0f;
        UiNode card = Ui.Add(panel, PanelClips.DialogCard, width, height, 0f, -P.Height * 0.8f);
        Ui.Outline(Ui.Fill(card, Palette.CardHigh, Palette.CardLow, 28f, shadow: true), Palette.Line, 1.5f);
        card.DrawnAsLayer = true;
        PanelClips.Dialog(panel, P, hidesItself);
        _panels.Add(panel);
        return (panel, card);
    }

    /// <summary>A press handler that reaches the game controller when the press happens.</summary>
    internal static Action Call(Action<MainGui> handler) => () => handler(MainGui.Instance);

    private IEnumerable<UiNode> Systems()
    {
        UiNode Holder(string name, Component c)
        {
            var n = new UiNode(name);
            n.AddComponent(c);
            return n;
        }

        yield return Holder("SceneObjects", SO);
        yield return Holder("Strings", new Strings());
        UiNode controller = Holder("MainGui", Gui);
        controller.AddComponent<PhysicalKeyboard>();
        controller.AddComponent<KeyboardFocus>();
        controller.AddComponent<DailyKeyboard>();
        controller.AddComponent<DayWatch>();
        yield return controller;
        yield return Holder("Native", new Native());
        yield return Holder("GameServices", new GameServices());
        yield return Holder("Advertis", new Advertis());
        yield return Holder("FAnalytics", new FAnalytics());
        yield return Holder("Notifications", new Notifications());
        yield return Holder("Test", new Test());
        yield return Holder("LayoutFollower", new LayoutFollower());
    }
}
