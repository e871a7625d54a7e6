using System.Diagnostics;
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>
/// Plays the real window: presses the nodes where the twin says they stand and waits for the screen
/// to answer and come to rest. Every press is made once, on a screen at rest: one the game does not
/// answer fails the test with its reason. The game's interstitial, when it comes up in between, is closed.
/// </summary>
public sealed class Player(GameWindow game, Twin twin, Action<string>? log = null)
{
    /// <summary>A screen is at rest once it has not changed for this long.</summary>
    private static readonly TimeSpan QuietFor = TimeSpan.FromMilliseconds(300);

    /// <summary>How long a press may take to show on the screen before it counts as not taken.</summary>
    private static readonly TimeSpan AnswerWithin = TimeSpan.FromMilliseconds(1200);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>The share of pixels that change when a press opens or closes a screen or a dialog.</summary>
    private const double Moved = 0.03;

    /// <summary>Two pictures with fewer differing pixels than this share show a screen at rest.</summary>
    private const double Unchanged = 0.001;

    private Shot? _rest;

    /// <summary>Closes the game's interstitial with Escape rather than its close button, for play without the mouse.</summary>
    public bool KeyboardOnly { get; init; }

    public GameWindow Game => game;

    public Twin Twin => twin;

    public CanvasView View => twin.ViewOf(game);

    /// <summary>The screen once nothing on it moves; an interstitial that came up is closed first.</summary>
    public Shot Settle()
    {
        // Unchanged since the screen was last seen at rest: it still is.
        Shot now = game.Capture();
        if (_rest is { } rest && now.Difference(rest) < Unchanged && !IsInterstitial(now))
        {
            return now;
        }

        Shot shot = Still();
        for (int i = 0; i < 3 && IsInterstitial(shot); i++)
        {
            CloseInterstitial();
            shot = Still();
        }

        return shot;
    }

    public bool IsInterstitial(Shot shot) => twin.InterstitialProbes.All(p => p.Holds(shot, View));

    /// <summary>Presses a node where it stands when its screen is open, and waits for the screen to answer.</summary>
    public Shot Press(UiNode node, string what) => PressAt(twin.At(node), what);

    public Shot PressAt(Vector2 at, string what) => Act(() => game.ClickCanvas(twin.Canvas, at), "press " + what);

    /// <summary>Presses a key (an X key name) and waits for the screen to answer.</summary>
    public Shot Key(string keysym) => Act(() => game.Key(keysym), "key " + keysym);

    /// <summary>Holds a key for a few frames (<see cref="GameWindow.Hold"/>) and waits for the screen to answer.</summary>
    public Shot Hold(string keysym) => Act(() => game.Hold(keysym), "key " + keysym);

    /// <summary>Clicks without waiting for an answer: for a press that ends the game or changes little.</summary>
    public void Tap(UiNode node) => game.ClickCanvas(twin.Canvas, twin.At(node));

    /// <summary>
    /// Types a film title on the keyboard. A whole title typed on a poster screen (the daily one too)
    /// folds the game's on-screen keyboard away, and the twin follows; <paramref name="foldsKeyboard"/>
    /// is false for part of a title, or where the keyboard is already folded or gone.
    /// </summary>
    public void Type(string title, bool foldsKeyboard = true)
    {
        Settle();
        game.TypeText(title);
        if (foldsKeyboard)
        {
            twin.FoldKeyboard();
        }
    }

    /// <summary>
    /// Presses Tab until the ring stands on <paramref name="target"/>: counts the stops of Tab on the
    /// twin's <paramref name="panel"/>, first made to look as the game's does by <paramref name="looks"/>
    /// (a card shown in the keyboard's place), in the ring's own order.
    /// </summary>
    public void TabTo(UiNode panel, UiNode target, Action? looks = null)
    {
        bool was = panel.Active;
        panel.Active = true;
        looks?.Invoke();
        int at = Tavrel.Game.KeyboardFocus.TabOrder(panel).IndexOf(target.Button!);
        panel.Active = was;
        Assert.True(at >= 0, target.Name + " is not a stop of Tab on " + panel.Name);
        Settle();
        for (int i = 0; i <= at; i++)
        {
            game.Hold("Tab");
        }
    }

    /// <summary>Waits until every probe holds; fails naming the ones that did not.</summary>
    public Shot WaitFor(params Probe[] probes) => WaitFor(TimeSpan.FromSeconds(8), probes);

    public Shot WaitFor(TimeSpan timeout, params Probe[] probes)
    {
        var clock = Stopwatch.StartNew();
        Shot? last = null;
        do
        {
            // Just after a resize the X server can refuse a picture for a moment: try again.
            if (game.TryCapture() is not { } shot)
            {
                Thread.Sleep(100);
                continue;
            }

            last = shot;
            if (probes.All(p => p.Holds(shot, View)))
            {
                return shot;
            }

            if (IsInterstitial(shot))
            {
                CloseInterstitial();
            }

            Thread.Sleep(100);
        }
        while (clock.Elapsed < timeout && !game.HasExited);

        Shot seen = last ?? game.Capture();
        throw new Xunit.Sdk.XunitException($"the window does not show what it should (picture {game.Keep("unexpected", seen)}):\n"
            + string.Join("\n", probes.Where(p => !p.Holds(seen, View)).Select(p => p.Describe(seen, View))));
    }

    /// <summary>Waits until the window's picture passes <paramref name="test"/>; fails with <paramref name="what"/>.</summary>
    public Shot WaitUntil(Func<Shot, bool> test, string what, double seconds = 8)
    {
        var clock = Stopwatch.StartNew();
        Shot shot;
        do
        {
            shot = game.Capture();
            if (test(shot))
            {
                return shot;
            }

            Thread.Sleep(100);
        }
        while (clock.Elapsed.TotalSeconds < seconds && !game.HasExited);

        throw new Xunit.Sdk.XunitException($"the window never showed {what} (picture {game.Keep("unexpected", shot)})");
    }

    private Shot Act(Action act, string what)
    {
        var clock = Stopwatch.StartNew();
        Shot after = Answer(act, what);
        log?.Invoke($"{what}: {clock.ElapsedMilliseconds} ms");
        return after;
    }

    /// <summary>
    /// Makes the press once, on a screen at rest, and waits for its answer. A press the game does
    /// not answer is a fault, never made again: the test fails and says what went unanswered.
    /// </summary>
    private Shot Answer(Action act, string what)
    {
        Shot before = Settle();
        act();
        if (Changed(before))
        {
            Shot after = Still();
            if (!IsInterstitial(after))
            {
                return after;
            }

            CloseInterstitial();
            after = Settle();
            if (after.Difference(before) > Moved)
            {
                return after;
            }
        }
        else
        {
            // A late answer is an answer.
            Shot now = Settle();
            if (now.Difference(before) > Moved)
            {
                return now;
            }
        }

        throw new Xunit.Sdk.XunitException($"{what} went unanswered: the screen at rest before it did not change within {AnswerWithin.TotalSeconds:0.0} s and stayed so once still (picture {game.Keep("unanswered", before)})\n{game.Output}");
    }

    private bool Changed(Shot before)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < AnswerWithin)
        {
            Thread.Sleep(50);
            if (game.HasExited || game.Capture().Difference(before) > Moved)
            {
                return true;
            }
        }

        return false;
    }

    private Shot Still()
    {
        var clock = Stopwatch.StartNew();
        Shot last = game.Capture();
        TimeSpan quietSince = clock.Elapsed;
        while (clock.Elapsed < Patience && !game.HasExited)
        {
            Thread.Sleep(60);
            Shot next = game.Capture();
            if (next.Difference(last) > Unchanged)
            {
                quietSince = clock.Elapsed;
            }

            last = next;
            if (clock.Elapsed - quietSince >= QuietFor)
            {
                return Rest(last);
            }
        }

        log?.Invoke("the screen did not come to rest in " + Patience.TotalSeconds + " s");
        return last;
    }

    private Shot Rest(Shot shot)
    {
        _rest = shot;
        return shot;
    }

    private void CloseInterstitial()
    {
        log?.Invoke("closing the game's interstitial");
        if (KeyboardOnly)
        {
            game.Key("Escape");
        }
        else
        {
            game.ClickCanvas(twin.Canvas, twin.InterstitialClose);
        }

        var clock = Stopwatch.StartNew();
        while (IsInterstitial(game.Capture()) && clock.Elapsed < Patience)
        {
            Thread.Sleep(100);
        }
    }

    /// <summary>The share of a node's rectangle (where its screen stands open) whose pixels pass <paramref name="test"/>.</summary>
    public double ShareOf(Shot shot, UiNode node, Func<Rgba, bool> test)
    {
        Vector2 c = twin.At(node);
        Vector2 half = node.Size / 2f;
        (int left, int top) = View.ToWindow(new Vector2(c.X - half.X, c.Y + half.Y));
        (int right, int bottom) = View.ToWindow(new Vector2(c.X + half.X, c.Y - half.Y));
        return shot.Share(test, left, top, right - left, bottom - top);
    }

    /// <summary>Keeps a picture as a PNG and names it, for a failure message.</summary>
    public string Keep(Shot shot, string name) => game.Keep(name, shot);
}
