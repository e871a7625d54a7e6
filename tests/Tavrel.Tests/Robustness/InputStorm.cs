using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// A seeded random player: clicks on shown buttons and anywhere on the canvas, double and triple
/// clicks 1 to 6 frames apart, typing, back (also while a full-screen card shows), waits, videos
/// that end late, trips to the background, links that cannot be opened on some starts and, now and
/// then, closing the window and starting the game again on the same store. Each input is judged by <see cref="StormJudge"/>; after every
/// input it checks <see cref="GameInvariants"/> and the saved values (<see cref="StoredState"/>),
/// and after every restart that the balance and the lock string came back as they were saved.
/// The same seed
/// replays the same session, so a finding is reproduced by running its seed up to its event.
/// </summary>
internal sealed partial class InputStorm(int seed, IPrefStore store, string dataFolder)
{
    private const string Keys = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int TrailLength = 30;
    private const int DailyBonus = 3;

    private static readonly (StormAction Action, int Weight)[] Weights =
    [
        (StormAction.ClickButton, 340),
        (StormAction.MultiClick, 60),
        (StormAction.ClickAnywhere, 120),
        (StormAction.Type, 110),
        (StormAction.TypeAnswer, 15),
        (StormAction.Backspace, 45),
        (StormAction.Back, 60),
        (StormAction.Scroll, 15),
        (StormAction.Wait, 110),
        (StormAction.Pause, 14),
        (StormAction.VideoEnds, 20),
        (StormAction.Relaunch, 1),
        (StormAction.Switch, 10),
        (StormAction.PressKeys, 40),
        (StormAction.FocusKey, 40),
    ];

    private readonly Random _rng = new(seed);
    private readonly Queue<StormStep> _trail = new();
    private readonly List<ButtonComponent> _buttons = [];
    private readonly Dictionary<string, StormFinding> _findings = new(StringComparer.Ordinal);
    private readonly StoredState _saved = new(store, GameLaunch.Settings.PreferencePassword);
    private readonly HashSet<string> _multiClicked = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttonsSeen = new(StringComparer.Ordinal);
    private HeadlessHost? _host;
    private StormScreens? _screens;
    private VideoOrigin _pressing;

    public ErrorTally Errors { get; } = new();

    public StormJudge Judge { get; } = new();

    /// <summary>Double and triple clicks sent, and on how many distinct buttons of the ones seen live.</summary>
    public (int Doubles, int Triples, int Buttons, int Seen) MultiClicks => (_doubles, _triples, _multiClicked.Count, _buttonsSeen.Count);

    /// <summary>Rewarded videos started, started from an offer, and watched to the end.</summary>
    public (int Started, int FromOffers, int Ended) Videos => (_videosStarted, _videosFromOffers, _videosEnded);

    private int _doubles;
    private int _triples;
    private int _videosStarted;
    private int _videosFromOffers;
    private int _videosEnded;

    public IReadOnlyCollection<StormFinding> Findings => _findings.Values;

    public Dictionary<StormAction, int> Sent { get; } = [];

    public int Frames { get; private set; }

    public int Launches { get; private set; }

    /// <summary>Starts in a window wider than tall.</summary>
    public int LandscapeLaunches { get; private set; }

    /// <summary>Starts on which no link could be opened.</summary>
    public int LaunchesWithoutBrowser { get; private set; }

    /// <summary>Full collections the game asked for; counted, not run.</summary>
    public int Collections { get; private set; }

    /// <summary>The exception that escaped the host, with the event it escaped from, if any.</summary>
    public string? Escaped { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    /// <summary>The last input sent.</summary>
    public StormStep? LastStep => _trail.Count == 0 ? null : _trail.Last();

    /// <summary>Called after every input with its number and the running game, to follow a finding up close.</summary>
    public Action<int, HeadlessHost>? AfterEvent { get; init; }

    /// <summary>Sends <paramref name="events"/> inputs, or fewer when an exception escapes the host.</summary>
    public void Run(int events)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            for (int i = 0; i <= events; i++)
            {
                try
                {
                    if (i == 0)
                    {
                        _host = Launch(GameLaunch.Day);
                    }
                    else
                    {
                        Send(i);
                    }
                }
                catch (Exception e)
                {
                    Escaped = $"event {i}: {e}";
                    Remember(new StormStep(i, StormAction.Wait, null, default, "threw"));
                    Note($"an exception escaped the host: {e.GetType().Name}: {e.Message}", i);
                    return;
                }

                Check(i);
                AfterEvent?.Invoke(i, Host);
            }
        }
        finally
        {
            if (_host is { } h)
            {
                Frames += h.Engine.FrameCount + 1;
                try
                {
                    GameLaunch.Close(h);
                }
                catch (Exception e)
                {
                    Escaped ??= $"closing the game: {e}";
                }
            }

            Elapsed = clock.Elapsed;
        }
    }

    private HeadlessHost Launch(DateTime at)
    {
        Launches++;
        if (_screens is { } old)
        {
            // Videos of a closed game never call back into the next one.
            _videosStarted += old.Started;
            _videosFromOffers += old.FromOffers;
        }

        _screens = new StormScreens(_rng, () => _pressing, Tavrel.Services.SiblingGames.Load(GameLaunch.Settings));

        // One start in three is on a desktop where no link opens, as without a browser.
        var desktop = new FakeDesktopServices { FailingOpens = _rng.Next(3) == 0 };
        LaunchesWithoutBrowser += desktop.FailingOpens ? 1 : 0;
        // One start in three is in a window wider than tall.
        bool wide = _rng.Next(3) == 0;
        LandscapeLaunches += wide ? 1 : 0;
        (int w, int h) = wide ? Landscape : Portrait;
        HeadlessHost host = GameLaunch.Start(store, at, seed, () => Collections++, dataFolder, _screens, _screens, desktop, w, h);
        return host;
    }

    /// <summary>
    /// Runs one input and judges it: what the game looked like before, the click's landing point if
    /// it is one, and whether it is a Back sent while a full-screen card showed.
    /// </summary>
    private void Unit(int index, Vector2? pressAt, Action input, bool back = false, GameKey? key = null)
    {
        StormJudge.Before before = Judge.Look(Host, pressAt, key);
        _pressing = StormJudge.OriginOf(before);
        _screens!.Ended.Clear();
        try
        {
            input();
        }
        finally
        {
            _pressing = default;
        }

        _videosEnded += _screens.Ended.Count;
        if (Judge.Judge(Host, before, _screens.Ended, back && before.Overlay is not null) is { } rule)
        {
            Drain(index);
            Note(rule, index);
        }
    }

    private HeadlessHost Host => _host!;

    private void Send(int index)
    {
        // A full-screen card on screen gets a Back now and then, so that every kind of card meets one.
        StormAction action = StormJudge.Overlay() is not null && _rng.Next(3) == 0 ? StormAction.Back : Pick();
        Sent[action] = Sent.GetValueOrDefault(action) + 1;
        HeadlessHost host = Host;
        switch (action)
        {
            case StormAction.ClickButton:
                CollectButtons(host.Engine);
                if (_buttons.Count == 0)
                {
                    goto case StormAction.ClickAnywhere;
                }

                UiNode node = _buttons[_rng.Next(_buttons.Count)].Node;
                Remember(new StormStep(index, action, node, default, ""));
                Unit(index, node.WorldPosition, () => host.Click(node));
                break;
            case StormAction.MultiClick:
                CollectButtons(host.Engine);
                if (_buttons.Count == 0)
                {
                    goto case StormAction.ClickAnywhere;
                }

                MultiClick(index, host, _buttons[_rng.Next(_buttons.Count)].Node);
                break;
            case StormAction.ClickAnywhere:
                Vector2 at = AnyPoint(host.Engine);
                Remember(new StormStep(index, StormAction.ClickAnywhere, null, at, ""));
                Unit(index, at, () => host.ClickAt(at));
                break;
            case StormAction.Type:
                string key = Keys[_rng.Next(Keys.Length)].ToString();
                Remember(new StormStep(index, action, null, default, key));
                Unit(index, null, () => host.Type(key));
                break;
            case StormAction.TypeAnswer:
                // Half the time on a solved poster: Enter goes on to the next one and its title is typed at once, through the lock.
                bool onward = _rng.Next(2) == 0 && GameInvariants.Find<MainGui>(host.Engine) is { _Solved: true };
                if (onward)
                {
                    Remember(new StormStep(index, StormAction.PressKeys, null, default, "Enter x1, then the next title"));
                    Unit(index, null, () => host.Press(GameKey.Enter), key: GameKey.Enter);
                }

                string answer = Answer();
                Remember(new StormStep(index, action, null, default, answer));
                Unit(index, null, () =>
                {
                    if (answer.Length == 0)
                    {
                        host.Step();
                    }

                    host.Type(answer);
                });
                break;
            case StormAction.Backspace:
                Remember(new StormStep(index, action, null, default, ""));
                Unit(index, null, () => host.Press(GameKey.Backspace));
                break;
            case StormAction.Back:
                bool overlay = StormJudge.Overlay() is not null;
                Remember(new StormStep(index, action, null, default, overlay ? "while a full-screen card shows" : ""));
                Unit(index, null, () => host.Press(GameKey.Back), back: true);
                break;
            case StormAction.Scroll:
                Vector2 from = AnyPoint(host.Engine);
                Unit(index, from, () => Scroll(index, host, from));
                break;
            case StormAction.Wait:
                int frames = _rng.Next(1, 31);
                Remember(new StormStep(index, action, null, default, frames + " frames"));
                Unit(index, null, () => host.Steps(frames));
                break;
            case StormAction.Pause:
                int away = _rng.Next(1, 4);
                Remember(new StormStep(index, action, null, default, away + " frames"));
                Unit(index, null, () =>
                {
                    host.Pause(true);
                    host.Steps(away);
                    host.Pause(false);
                });
                break;
            case StormAction.VideoEnds:
                Remember(new StormStep(index, action, null, default, _screens!.Late + " playing out of sight"));
                Unit(index, null, () =>
                {
                    _screens!.EndOneLate();
                    host.Step();
                });
                break;
            case StormAction.Relaunch:
                Remember(new StormStep(index, action, null, default, ""));
                Relaunch(index, "closed");
                return;
            case StormAction.Switch:
                SwitchLayout(index, host);
                break;
            case StormAction.PressKeys:
                PressKeys(index, host);
                break;
            case StormAction.FocusKey:
                GameKey move = FocusKeys[_rng.Next(FocusKeys.Length)];
                int times = _rng.Next(4) == 0 ? _rng.Next(2, 12) : 1;
                Remember(new StormStep(index, action, null, default, $"{move} x{times}"));
                Unit(index, null, () =>
                {
                    for (int k = 0; k < times; k++)
                    {
                        host.Engine.PushInput(new InputEvent.Key(move));
                    }

                    host.Step();
                });
                break;
        }

        if (host.Display.QuitRequested)
        {
            // The game quit itself, as after a confirmed exit: the window closes and the player starts it again.
            Remember(new StormStep(index, StormAction.Relaunch, null, default, "after the game quit"));
            Relaunch(index, "quit");
        }
    }

    /// <summary>Two or three clicks at the same point, each 1 to 30 frames after the one before (mostly fewer than 7); each click is judged on its own.</summary>
    private void MultiClick(int index, HeadlessHost host, UiNode node)
    {
        Vector2 at = node.WorldPosition;
        int clicks = _rng.Next(2, 4);
        var gaps = new int[clicks - 1];
        for (int k = 0; k < gaps.Length; k++)
        {
            gaps[k] = _rng.Next(2) == 0 ? _rng.Next(1, 7) : _rng.Next(1, 31);
        }

        _doubles += clicks == 2 ? 1 : 0;
        _triples += clicks == 3 ? 1 : 0;
        _multiClicked.Add(StormStep.PathOf(node));
        Remember(new StormStep(index, StormAction.MultiClick, node, default, $"{clicks} clicks, {string.Join(" and ", gaps)} frames apart"));
        for (int k = 0; k < clicks; k++)
        {
            Unit(index, at, () => host.ClickAt(at));
            if (k < gaps.Length && gaps[k] > 1)
            {
                int wait = gaps[k] - 1;
                Unit(index, null, () => host.Steps(wait));
            }
        }
    }

    private void Relaunch(int index, string how)
    {
        HeadlessHost old = Host;
        MainGui? closed = GameInvariants.Find<MainGui>(old.Engine);
        GameLaunch.Close(old);
        Drain(index);

        // What the game held when it had ended: closing may still pay coins that were pending.
        int balance = closed?._HintBalance ?? -1;
        string locks = closed?._LevelData.ToString() ?? "";
        Frames += old.Engine.FrameCount + 1;

        // A start on a day other than the saved bonus date pays the daily bonus; a progress reset sets that date back.
        int expected = balance + (BonusDate.IsDay(store.GetString("date"), old.Clock.Now) ? 0 : DailyBonus);
        _host = Launch(old.Clock.Now);
        if (GameInvariants.Find<MainGui>(Host.Engine) is { } gui && closed is not null)
        {
            if (gui._HintBalance != expected)
            {
                Note($"the balance came back as {gui._HintBalance}, not {expected}, after the game {how} with {balance}", index);
            }

            if (locks.Length != 0 && gui._LevelData.ToString() != locks)
            {
                Note($"the lock string came back as '{gui._LevelData}' after the game {how} with '{locks}'", index);
            }
        }
    }

    /// <summary>A wheel turn or a drag from <paramref name="from"/>; a drag shorter than the drag threshold is a click there.</summary>
    private void Scroll(int index, HeadlessHost host, Vector2 from)
    {
        if (_rng.Next(2) == 0)
        {
            float notches = _rng.Next(-3, 4);
            Remember(new StormStep(index, StormAction.Scroll, null, from, "wheel " + notches));
            host.Engine.PushInput(new InputEvent.Wheel(from, notches));
            host.Step();
        }
        else
        {
            Vector2 to = AnyPoint(host.Engine);
            Remember(new StormStep(index, StormAction.Scroll, null, from, $"drag to ({to.X:0},{to.Y:0})"));
            host.Drag(from, to);
        }
    }

    private string Answer()
    {
        if (GameInvariants.Find<MainGui>(Host.Engine) is not { } gui)
        {
            return "";
        }

        return string.Concat(gui._Solution.Where(s => s.Length == 1 && !char.IsWhiteSpace(s[0])));
    }

    private StormAction Pick()
    {
        int roll = _rng.Next(1000);
        foreach ((StormAction action, int weight) in Weights)
        {
            if (roll < weight)
            {
                return action;
            }

            roll -= weight;
        }

        return StormAction.Wait;
    }

    private Vector2 AnyPoint(Engine engine)
    {
        Vector2 half = engine.Canvas / 2f;
        return new Vector2(
            (float)((_rng.NextDouble() * 2.0 - 1.0) * half.X),
            (float)((_rng.NextDouble() * 2.0 - 1.0) * half.Y));
    }

    /// <summary>
    /// Every enabled button whose node is active in the hierarchy and whose centre is on the
    /// canvas, in draw order. A panel slid out of view stays active; a player cannot press it.
    /// </summary>
    private void CollectButtons(Engine engine)
    {
        _buttons.Clear();
        Vector2 half = engine.Canvas / 2f;
        foreach (UiNode root in engine.Roots)
        {
            if (!root.Hidden)
            {
                Walk(root, Vector2.Zero, Vector2.One, half);
            }
        }
    }

    private void Walk(UiNode node, Vector2 parentAt, Vector2 parentScale, Vector2 half)
    {
        if (!node.Active)
        {
            return;
        }

        Vector2 at = parentAt + (new Vector2(node.LocalPosition.X, node.LocalPosition.Y) * parentScale);
        Vector2 scale = parentScale * new Vector2(node.LocalScale.X, node.LocalScale.Y);
        if (node.Button is { Enabled: true } b && Math.Abs(at.X) <= half.X && Math.Abs(at.Y) <= half.Y)
        {
            _buttons.Add(b);
            _buttonsSeen.Add(StormStep.PathOf(node));
        }

        foreach (UiNode child in node.Children)
        {
            Walk(child, at, scale, half);
        }
    }

    private void Check(int index)
    {
        Drain(index);
        if (AnswerLeftUnjudged(Host) is { } unjudged)
        {
            Note(unjudged, index);
        }

        if (GameInvariants.Broken(Host.Engine) is { } rule)
        {
            Note(rule, index);
        }

        if (_saved.Broken() is { } saved)
        {
            Note(saved, index);
        }
    }

    private void Drain(int index) => Errors.Drain(Host.Log, index, _trail);

    private void Note(string rule, int index)
    {
        string key = Digits().Replace(rule, "#");
        if (_findings.TryGetValue(key, out StormFinding? known))
        {
            known.Count++;
            return;
        }

        _findings[key] = new StormFinding(rule, index, [.. _trail]);
    }

    private void Remember(StormStep step)
    {
        _trail.Enqueue(step);
        if (_trail.Count > TrailLength)
        {
            _trail.Dequeue();
        }
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
