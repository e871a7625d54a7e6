using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Interface;

/// <summary>
/// A started game on the home screen of layout 1, with today's bonus already taken so that no
/// dialog opens by itself, and helpers to stack panels the way play would.
/// </summary>
internal sealed class GameAtHome : IDisposable
{
    public GameAtHome()
    {
        Prefs.SetString("date", new HeadlessOptions().Start.ToShortDateString());
        Host = InterfaceHost.Start(540, 960, Prefs);
        Host.Step();
        Host.RunFor(0.5);
    }

    public MemoryPrefStore Prefs { get; } = new();

    public HeadlessHost Host { get; }

    public MainGui Gui => MainGui.Instance;

    public SceneObjects So => SceneObjects.Instance;

    public Transitions Nav => Transitions.Instance;

    public UiNode Top => Nav.PreviousPanelFromList();

    /// <summary>Opens panels over the home screen, full screens and dialogs each with their own clip.</summary>
    public void Open(params UiNode[] panels)
    {
        UiNode[] full = [So.LevelPanel!, So.GridPanel!, So.WorldGridPanel!, So.MultiGridPanel!, So.GamePanel!];
        foreach (UiNode p in panels)
        {
            if (full.Contains(p))
            {
                Nav.HorizontalTransitionForward(p);
            }
            else
            {
                Nav.VerticalTransitionForward(p);
            }
        }

        Host.RunFor(0.5);
    }

    /// <summary>Puts a level's state in memory: balance 7, level 4 of "Normal" with some solves and hints.</summary>
    public void PlaySomeLevel()
    {
        Gui._HintBalance = 7;
        Gui._CurrentLevel = 4;
        Gui._LevelMode = "Normal";
        Gui._QuizData = new("01010000000000000");
        Gui._HintData = new("00100000000000000");
        Gui._LevelData = new("111110000000000000");
    }

    public void AssertLevelSaved(string balance = "7", string solves = "01010000000000000", string lockState = "111110000000000000")
    {
        Assert.Equal(balance, SavedState.Balance(Prefs));
        Assert.Equal(solves, SavedState.Solves(Prefs, "Normal", 4));
        Assert.Equal("00100000000000000", SavedState.Hints(Prefs, "Normal", 4));
        Assert.Equal(lockState, SavedState.LockState(Prefs));
    }

    public void Dispose() => Host.Dispose();
}
