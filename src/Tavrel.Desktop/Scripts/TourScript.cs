using System.Globalization;
using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Desktop.Scripts;

/// <summary>
/// The review tour of the screens ("--script tour OUT_DIR"): once the game has started, it shows
/// every panel in turn over the home screen, lets its clips finish, writes a PNG of the window
/// for each into the folder, and then ends the game. Sample progress is written straight into
/// the nodes so that every look of a screen can be seen; the game's own state is not touched.
/// Switched ("--script tour-switched OUT_DIR"), the window first turns to its other orientation
/// (540x960 becomes 960x540) and the tour starts once the layout has followed it.
/// </summary>
public sealed class TourScript
{
    private const double StartDelay = 1.2;
    private const double Settle = 0.75;

    private readonly string _folder;
    private readonly Queue<Step> _steps = new();
    private Step? _current;
    private double _shotAt;
    private bool _prepared;
    private readonly bool _switched;
    private double _turnedAt = double.NaN;

    public TourScript(string folder, bool switched = false)
    {
        _folder = folder;
        _switched = switched;
    }

    public bool Done { get; private set; }

    private sealed record Step(string Name, Action Show, Action Hide);

    /// <summary>Runs after the frame's update: starts the next step when none is showing.</summary>
    public void BeforeDraw(Engine engine)
    {
        if (Done || engine.LoadedScene < 1 || engine.Time < StartDelay)
        {
            return;
        }

        if (_switched && !Turned(engine))
        {
            return;
        }

        if (!_prepared)
        {
            _prepared = true;
            Prepare(SceneObjects.Instance, engine.LoadedScene);
        }

        if (_current is null)
        {
            if (_steps.Count == 0)
            {
                Done = true;
                return;
            }

            _current = _steps.Dequeue();
            _current.Show();
            _shotAt = engine.Time + Settle;
        }
    }

    /// <summary>Runs after drawing: writes the picture once the step's clips have settled.</summary>
    public void AfterDraw(Engine engine)
    {
        if (_current is null || engine.Time < _shotAt)
        {
            return;
        }

        _ = Screenshot.Save(Path.Combine(_folder, _current.Name + ".png"), engine.Log);
        _current.Hide();
        _current = null;
    }

    /// <summary>Turns the window once, then waits until the layout has followed it and settled.</summary>
    private bool Turned(Engine engine)
    {
        if (double.IsNaN(_turnedAt))
        {
            _turnedAt = engine.Time;
            Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetScreenHeight(), Raylib_cs.Raylib.GetScreenWidth());
            return false;
        }

        return engine.Time - _turnedAt > 1.5 && !LayoutFollower.Pending;
    }

    private void Prepare(SceneObjects so, int layout)
    {
        UiNode[] panels = [.. so.Canvas!.Children.Where(c => c.Animation?.HasClip("HorizontalTransitionForward") == true)];
        foreach (UiNode p in panels.Where(p => !ReferenceEquals(p, so.MainPanel)))
        {
            p.Animation?.Stop();
            p.Active = false;
        }

        so.Canvas.Animation?.Stop();
        so.MainPanel!.Active = true;
        so.MainPanel.LocalPosition = Vector3.Zero;
        TourSamples.Fill(so);
        string prefix = "L" + layout.ToString(CultureInfo.InvariantCulture) + "_";
        int n = 0;
        void Add(string name, Action show, Action hide) => _steps.Enqueue(new Step(prefix + (++n).ToString("00", CultureInfo.InvariantCulture) + "_" + name, show, hide));
        void Screen(string name, UiNode panel, Action? extra = null, Action? undo = null) => Add(name, () =>
        {
            Open(panel, "HorizontalTransitionForward");
            extra?.Invoke();
        }, () =>
        {
            undo?.Invoke();
            Close(panel);
        });
        void Dialog(string name, UiNode panel, Action? extra = null) => Add(name, () =>
        {
            Open(panel, "VerticalTransitionForward");
            extra?.Invoke();
        }, () => Close(panel));

        Add("home", () => { }, () => { });
        Screen("levels", so.LevelPanel!);
        Screen("levels_world", so.LevelPanel!, () => so.LevelPanel!.Animation!.Play("WorldPanelAnimationForward"), () => TourSamples.FoldLists(so));
        Screen("levels_bonus", so.LevelPanel!, () =>
        {
            so.LevelPanel!.Animation!.Play("BonusPanelAnimationFroward");
            so.LevelPanel.FindPath("Scroll")!.Scroll!.VerticalNormalizedPosition = 0.82f;
        }, () =>
        {
            TourSamples.FoldLists(so);
            so.LevelPanel!.FindPath("Scroll")!.Scroll!.VerticalNormalizedPosition = 1f;
        });
        Screen("grid16", so.GridPanel!);
        Screen("grid9", so.WorldGridPanel!);
        Screen("grid32", so.MultiGridPanel!);
        Screen("game_typing", so.GamePanel!, () => TourSamples.Answer(so, "Normal"));
        Screen("game_wrong", so.GamePanel!, () => TourSamples.Answer(so, "Wrong"));
        Screen("game_folded", so.GamePanel!, () => TourSamples.Folded(so, true), () => TourSamples.Folded(so, false));
        Screen("game_digits", so.GamePanel!, () => TourSamples.Digits(so, true), () => TourSamples.Digits(so, false));
        Screen("game_solved", so.GamePanel!, () => TourSamples.Solved(so, true), () => TourSamples.Solved(so, false));
        Add("poster_zoom", () =>
        {
            UiNode zoom = so.ImageScalePanel!;
            zoom.Active = true;
            zoom.Image!.Enabled = true;
            zoom.Animation!.Play("PosterAnimationForward");
        }, () =>
        {
            so.ImageScalePanel!.Image!.Enabled = false;
            Close(so.ImageScalePanel);
        });
        Screen("daily_veiled", so.Daily.Panel!, () => TourSamples.Daily(0, null));
        Screen("daily_half", so.Daily.Panel!, () => TourSamples.Daily(3, null));
        Screen("daily_folded", so.Daily.Panel!, () => TourSamples.DailyFolded(true), () => TourSamples.DailyFolded(false));
        Screen("daily_solved", so.Daily.Panel!, () => TourSamples.Daily(2, 3));
        Screen("daily_failed", so.Daily.Panel!, () => TourSamples.Daily(6, 0));
        Screen("statistics", so.Stats.Panel!, TourSamples.Statistics);
        Dialog("settings", so.SettingPanel!);
        Dialog("free_hints", so.FreeHintsPanel!, () => TourSamples.FreeHintsUsed(so));
        for (int page = 0; page < 7; page++)
        {
            int p = page;
            Dialog("tutorial_" + (p + 1).ToString(CultureInfo.InvariantCulture), so.TutorialPanel!, () =>
            {
                if (p > 0)
                {
                    so.TutorialPanel!.Animation!.Play("TutorialPage" + p.ToString(CultureInfo.InvariantCulture) + "ForwardAnimation");
                }
                else
                {
                    so.TutorialPanel!.Animation!.Play("TutorialPage1BackwardAnimation");
                }
            });
        }

        Dialog("free_offer", so.FreeOfferPanel!);
        Dialog("confirm", so.ConfirmPanel!, () =>
        {
            so.ConfirmHeaderText!.Text!.Text = "UNLOCK NOW";
            so.ConfirmText!.Text!.Text = "Unlock this level with 10 hints\n\nOR\n\nSolve 50% in previous level";
        });
        Dialog("no_hints", so.NoHintsPanel!, () => so.NoHintsText!.Text!.Text = "This costs 5 hints and you have 2.\nGet more for free:");
        Dialog("complete", so.CompletePanel!);
        Dialog("complete_reward", so.CompleteRewardPanel!);
        Dialog("unlock", so.UnlockPanel!);
        Dialog("three_in_a_row", so.ThreeInARow!);
        Dialog("reward", so.RewardPanel!, () =>
        {
            so.RewardHeaderText!.Text!.Text = "DAILY BONUS";
            so.RewardSubHeaderText!.Text!.Text = "You got\n\nReturn daily to claim";
            so.RewardHintsText!.Text!.Text = "+3 HINTS";
        });
        Dialog("reward_welcome", so.RewardPanel!, () =>
        {
            so.RewardHeaderText!.Text!.Text = "WELCOME GIFT";
            so.RewardSubHeaderText!.Text!.Text = "Here are\n\n for you";
            so.RewardHintsText!.Text!.Text = "+10 HINTS";
        });
        Dialog("message", so.MessagePanel!, () =>
        {
            so.MessageHeaderText!.Text!.Text = "FREE HINTS";
            so.MessageText!.Text!.Text = "3 hints credited.\n Return daily for more.";
        });
        Dialog("feature", so.FeaturePanel!);

        // The game's own cards over the screens.
        ModalOverlay? card = null;
        Add("house_interstitial", () => card = HouseInterstitialCard.Show(new SiblingGame("tvp", "com.example.tvposterquiz", "TV Poster Quiz", "https://games.example.com/tv-poster-quiz")), () => card?.Close());
        Add("shared_poster", () => card = SharedPosterCard.Show(Tavrel.State.LevelPlan.ImageName(Tavrel.State.LevelPlan.Normal, 3, 1)), () => card?.Close());
        Add("daily_share", () => card = DailyShareCard.Show(new Tavrel.State.DailyResult(74, Tavrel.State.DailyOrder.FilmOf(74).Key, 3), Tavrel.State.DailyOrder.FilmOf(74).Key), () => card?.Close());
        HouseVideoCard? video = null;
        Add("achievements", () => card = AchievementsScreen.Show(TourSamples.Achievements()), () => card?.Close());
        Add("house_video", () => video = HouseVideoCard.Show(() => { }, 3600f), () => video?.Close());
    }

    private static void Open(UiNode panel, string clip)
    {
        panel.Active = true;
        panel.Animation!.Play(clip);
    }

    private static void Close(UiNode panel)
    {
        panel.Animation!.Stop();
        panel.Active = false;
    }
}
