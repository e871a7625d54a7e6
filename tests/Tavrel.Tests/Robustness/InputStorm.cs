using System.Diagnostics;
using System.Numerics;
using System.Text.RegularExpressions;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// A seeded random player: clicks on shown buttons and anywhere on the canvas, typing, back,
/// waits, trips to the background and, now and then, closing the window and starting the game
/// again on the same store. After every input it checks <see cref="GameInvariants"/> and the
/// saved values (<see cref="StoredState"/>), and after every restart that the balance and the
/// lock string came back as they were saved. The same seed
/// replays the same session, so a finding is reproduced by running its seed up to its event.
/// </summary>
internal sealed partial class InputStorm(int seed, IPrefStore store, string dataFolder)
{
    private const string Keys = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int TrailLength = 30;
    private const int DailyBonus = 3;

    private static readonly (StormAction Action, int Weight)[] Weights =
    [
        (StormAction.ClickButton, 430),
        (StormAction.ClickAnywhere, 140),
        (StormAction.Type, 140),
        (StormAction.TypeAnswer, 15),
        (StormAction.Backspace, 50),
        (StormAction.Back, 60),
        (StormAction.Scroll, 15),
        (StormAction.Wait, 135),
        (StormAction.Pause, 14),
        (StormAction.Relaunch, 1),
    ];

    private readonly Random _rng = new(seed);
    private readonly Queue<StormStep> _trail = new();
    private readonly List<ButtonComponent> _buttons = [];
    private readonly Dictionary<string, StormFinding> _findings = new(StringComparer.Ordinal);
    private readonly StoredState _saved = new(store, GameLaunch.Settings.PreferencePassword);
    private HeadlessHost? _host;

    public ErrorTally Errors { get; } = new();

    public IReadOnlyCollection<StormFinding> Findings => _findings.Values;

    public Dictionary<StormAction, int> Sent { get; } = [];

    public int Frames { get; private set; }

    public int Launches { get; private set; }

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
        HeadlessHost host = GameLaunch.Start(store, at, seed, () => Collections++, dataFolder);
        return host;
    }

    private HeadlessHost Host => _host!;

    private void Send(int index)
    {
        StormAction action = Pick();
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
                host.Click(node);
                break;
            case StormAction.ClickAnywhere:
                Vector2 at = AnyPoint(host.Engine);
                Remember(new StormStep(index, StormAction.ClickAnywhere, null, at, ""));
                host.ClickAt(at);
                break;
            case StormAction.Type:
                string key = Keys[_rng.Next(Keys.Length)].ToString();
                Remember(new StormStep(index, action, null, default, key));
                host.Type(key);
                break;
            case StormAction.TypeAnswer:
                string answer = Answer();
                Remember(new StormStep(index, action, null, default, answer));
                if (answer.Length == 0)
                {
                    host.Step();
                }

                host.Type(answer);
                break;
            case StormAction.Backspace:
                Remember(new StormStep(index, action, null, default, ""));
                host.Press(GameKey.Backspace);
                break;
            case StormAction.Back:
                Remember(new StormStep(index, action, null, default, ""));
                host.Press(GameKey.Back);
                break;
            case StormAction.Scroll:
                Scroll(index, host);
                break;
            case StormAction.Wait:
                int frames = _rng.Next(1, 31);
                Remember(new StormStep(index, action, null, default, frames + " frames"));
                host.Steps(frames);
                break;
            case StormAction.Pause:
                int away = _rng.Next(1, 4);
                Remember(new StormStep(index, action, null, default, away + " frames"));
                host.Pause(true);
                host.Steps(away);
                host.Pause(false);
                break;
            case StormAction.Relaunch:
                Remember(new StormStep(index, action, null, default, ""));
                Relaunch(index, "closed");
                return;
        }

        if (host.Display.QuitRequested)
        {
            // The game quit itself, as after a confirmed exit: the window closes and the player starts it again.
            Remember(new StormStep(index, StormAction.Relaunch, null, default, "after the game quit"));
            Relaunch(index, "quit");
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
        int expected = balance + (store.GetString("date") == old.Clock.Now.ToShortDateString() ? 0 : DailyBonus);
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

    private void Scroll(int index, HeadlessHost host)
    {
        Vector2 from = AnyPoint(host.Engine);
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
        }

        foreach (UiNode child in node.Children)
        {
            Walk(child, at, scale, half);
        }
    }

    private void Check(int index)
    {
        Drain(index);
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
