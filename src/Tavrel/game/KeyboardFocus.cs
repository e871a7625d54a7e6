using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Game;

/// <summary>
/// Lets the whole game be played from the keyboard. Tab and Shift+Tab step a focus ring through the
/// pressable things of the top panel (or of an overlay shown over it) in reading order, the arrow
/// keys move it to the nearest one in their direction, and Enter or Space presses what it is on.
/// The letter boxes are typed into, never focused, and the on-screen keyboard is one stop for Tab.
/// The ring never moves by itself to another action: a question that destroys or charges (the
/// reset, an offer) opens with it on NO, and only with the ring on YES does Enter answer it; with
/// the ring on nothing, Enter presses the main button of any other dialog (YES of the exit question,
/// OK, COLLECT, GREAT), or the panel itself where the whole panel is the button (the enlarged
/// poster). A press of the mouse puts the ring away; Escape stays the back key.
/// </summary>
public sealed class KeyboardFocus : Component
{
    /// <summary>The rank of the ring's key handler: below an overlay's, above the poster screen's own keys.</summary>
    public const int KeyRank = 200;

    private readonly Dictionary<UiNode, ButtonComponent> _remembered = [];
    private ButtonComponent? _focus;
    private UiNode? _top;
    private bool _keyboard;
    private int _presses;
    private int _roots = -1;
    private UiNode? _stackTop;

    private Func<InputEvent, bool>? _handler;

    /// <summary>The button the ring is on, if any.</summary>
    public ButtonComponent? Focus => _focus is { IsAlive: true } f ? f : null;

    /// <summary>
    /// The ring takes its keys as they come, one at a time: Tab and the arrows move it; Enter and
    /// Space press the button it is on and reach nothing else (not the poster screen's own Enter);
    /// Enter with the ring on nothing answers the main button of a question that neither destroys
    /// nor charges.
    /// </summary>
    public override void OnEnable()
    {
        Engine engine = Node.Engine ?? Engine.Current!;
        _handler ??= e => e is InputEvent.Key k && Take(engine, k.Which);
        engine.AddKeyHandler(_handler, KeyRank);
    }

    public override void OnDisable()
    {
        if (_handler is not null)
        {
            (Node.Engine ?? Engine.Current)?.RemoveKeyHandler(_handler);
        }
    }

    private bool Take(Engine engine, GameKey key)
    {
        Follow(engine);
        UiNode? top = Top();
        switch (key)
        {
            case GameKey.FocusNext or GameKey.FocusPrevious:
                _keyboard = true;
                if (top is not null)
                {
                    Step(top, key == GameKey.FocusPrevious ? -1 : 1);
                }

                return true;
            case GameKey.Up or GameKey.Down or GameKey.Left or GameKey.Right:
                _keyboard = true;
                if (top is not null)
                {
                    Move(top, Directions.First(d => d.Key == key).Dir);
                }

                return true;
            case GameKey.Enter or GameKey.Space:
                if (top is null)
                {
                    return false;
                }

                // NEXT and the solved poster's own Enter are one action: Enter on it is left to the
                // poster, which keeps it while the solve is still being shown.
                if (key == GameKey.Enter && Focus is { } next && SceneObjects.Exists && ReferenceEquals(next.Node, SceneObjects.Instance.NextButton))
                {
                    return false;
                }

                if (Focus is { } focus && IsUnder(focus.Node, top))
                {
                    Press(engine, focus);
                    return true;
                }

                // With the ring on nothing, Enter answers the main button of a question that neither destroys nor charges.
                if (key == GameKey.Enter && Focus is null && DefaultOf(top) is { } target)
                {
                    Press(engine, target);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    private static bool IsUnder(UiNode node, UiNode root)
    {
        for (UiNode? n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }

    public override void Update() => Follow(Node.Engine ?? Engine.Current!);

    /// <summary>
    /// Follows the screen: a press of the mouse puts the ring away; a new screen on top gets the
    /// ring on its safe first button (or back where it was on a screen returned to) when the
    /// player uses the keyboard; a ring left on a button that went away (a helper hidden by a
    /// solve) moves to NEXT on a solved poster and off everything elsewhere.
    /// </summary>
    private void Follow(Engine engine)
    {
        UiNode? stackTop = StackTop();

        // Most frames nothing here changes: no press, the same screen and overlays, the ring where it was.
        if (engine.PointerPresses == _presses && ReferenceEquals(stackTop, _stackTop) && engine.Roots.Count == _roots
            && _focus is not { IsAlive: false } && _focus is not { Node.ActiveInHierarchy: false })
        {
            return;
        }

        _stackTop = stackTop;
        _roots = engine.Roots.Count;
        UiNode? top = Top();
        if (engine.PointerPresses != _presses)
        {
            _presses = engine.PointerPresses;
            _keyboard = false;
            SetFocus(null);
        }

        if (!ReferenceEquals(top, _top) || _focus is { IsAlive: false })
        {
            if (_top is not null && Focus is { } left)
            {
                _remembered[_top] = left;
            }

            _top = top;
            SetFocus(null);
            if (_keyboard && top is not null)
            {
                // The ring follows the player: onto a question's safe button, or back where it was
                // on a screen returned to. Elsewhere it waits for Tab, so a second Enter pressed in
                // haste never lands on a button the player did not choose.
                List<ButtonComponent> now = Candidates(top);
                ButtonComponent? back = IsQuestion(top) ? null : _remembered.TryGetValue(top, out ButtonComponent? r) && now.Contains(r) ? r : null;
                SetFocus(back ?? Opening(top, now));
            }

            foreach (UiNode gone in _remembered.Keys.Where(k => k.Destroyed).ToArray())
            {
                _remembered.Remove(gone);
            }
        }
        else if (_focus is { Node.ActiveInHierarchy: false })
        {
            SetFocus(top is not null && SolvedCardChoice(top) is { } next ? next : null);
        }
    }

    /// <summary>
    /// After a layout switch: the ring, its place memory and the screens it follows are carried to
    /// the nodes that stand for the old ones, so the ring stays on the same action (or on nothing).
    /// </summary>
    public void Remap(Func<UiNode, UiNode?> paired)
    {
        ButtonComponent? Map(ButtonComponent? b) => b is null ? null : paired(b.Node)?.Button;
        ButtonComponent? focus = Map(_focus);
        var remembered = _remembered.Select(kv => (Key: paired(kv.Key), Value: Map(kv.Value))).ToList();
        _remembered.Clear();
        foreach ((UiNode? key, ButtonComponent? value) in remembered)
        {
            if (key is not null && value is not null)
            {
                _remembered[key] = value;
            }
        }

        _top = _top is null ? null : paired(_top) ?? _top;
        _stackTop = _stackTop is null ? null : paired(_stackTop) ?? _stackTop;
        if (_focus is { } old)
        {
            old.Focused = false;
        }

        _focus = null;
        SetFocus(focus, scroll: false);
    }

    /// <summary>
    /// Moves the ring, where it stands on <paramref name="from"/> or a button under it, onto
    /// <paramref name="to"/>: the part that takes the place of one going away, as the KEYBOARD key
    /// takes the folded keyboard's, so the next Enter undoes what the last did.
    /// </summary>
    public void Carry(UiNode from, UiNode to)
    {
        if (Focus is { } on && IsUnder(on.Node, from) && to.Button is { } button)
        {
            SetFocus(button);
        }
    }

    /// <summary>Where the ring goes on a screen just opened: a question that destroys or charges opens on NO, any other dialog on its main button.</summary>
    private static ButtonComponent? Opening(UiNode top, List<ButtonComponent> candidates) =>
        Risky(top) ? candidates.FirstOrDefault(b => b.Safe) : candidates.FirstOrDefault(b => b.Default);

    /// <summary>Whether the top is a question or dialog, whose buttons answer it: its ring never comes from an earlier showing.</summary>
    private static bool IsQuestion(UiNode top) =>
        top.SelfAndDescendants().Any(n => n.Button is { Default: true } or { Safe: true });

    /// <summary>A question whose YES destroys (the reset) or charges (an offer); exit, which saves everything first, is not one.</summary>
    private static bool Risky(UiNode top)
    {
        if (!SceneObjects.Exists || !MainGui.Exists)
        {
            return false;
        }

        SceneObjects so = SceneObjects.Instance;
        return (ReferenceEquals(top, so.ConfirmPanel) || ReferenceEquals(top, so.FreeOfferPanel)) && MainGui.Instance._ValidateConfirm != "exit";
    }

    /// <summary>On a solved poster, the button of its card the ring stands on: NEXT, or POSTERS after the level's last poster.</summary>
    private static ButtonComponent? SolvedCardChoice(UiNode top)
    {
        if (!SceneObjects.Exists || !MainGui.Exists || !MainGui.Instance._Solved)
        {
            return null;
        }

        SceneObjects so = SceneObjects.Instance;
        if (!ReferenceEquals(top, so.GamePanel) || so.SolvedInfo is not { ActiveInHierarchy: true } card)
        {
            return null;
        }

        List<ButtonComponent> now = Candidates(top);
        ButtonComponent? next = so.NextButton?.Button;
        return next is not null && now.Contains(next) ? next : now.FirstOrDefault(b => IsUnder(b.Node, card));
    }

    private static readonly (GameKey Key, Vector2 Dir)[] Directions =
    [
        (GameKey.Up, new Vector2(0f, 1f)),
        (GameKey.Down, new Vector2(0f, -1f)),
        (GameKey.Left, new Vector2(-1f, 0f)),
        (GameKey.Right, new Vector2(1f, 0f)),
    ];

    /// <summary>The node whose buttons the keyboard reaches: an overlay shown over the game (a card, the video), or the top panel.</summary>
    private static UiNode? Top()
    {
        if (ModalOverlay.Top is { } overlay)
        {
            return overlay.Node;
        }

        return StackTop();
    }

    /// <summary>The top of the panel stack, if there is a live one.</summary>
    private static UiNode? StackTop()
    {
        if (!Transitions.Exists || Transitions.Instance._PanelContainer.Count == 0)
        {
            return null;
        }

        UiNode top = Transitions.Instance.PreviousPanelFromList();
        return top.Destroyed ? null : top;
    }

    /// <summary>A letter box of the answer: typed into, never focused.</summary>
    private static bool IsLetterBox(UiNode n) =>
        SceneObjects.Exists && (SceneObjects.Instance.InputBoxSubBoxes.Contains(n) || SceneObjects.Instance.InputBoxMain.Contains(n));

    /// <summary>A key of an on-screen keyboard (the poster screen's or the daily poster's): the keys are one stop for Tab, and the arrows move among them.</summary>
    private static bool IsKey(ButtonComponent b) =>
        SceneObjects.Exists && ((SceneObjects.Instance.Keyboard is { } keys && IsUnder(b.Node, keys))
            || (SceneObjects.Instance.Daily.Keyboard is { } daily && IsUnder(b.Node, daily)));

    /// <summary>
    /// The stops of Tab on the top node from the ring on nothing, in order: the first is the
    /// question's safe button or the dialog's main one (never its close cross), then on in reading
    /// order; the keys of the on-screen keyboard count as one stop.
    /// </summary>
    public static List<ButtonComponent> TabOrder(UiNode top)
    {
        List<ButtonComponent> stops = Stops(Candidates(top), null);
        ButtonComponent? first = FirstStop(top, stops);
        int at = first is null ? 0 : Math.Max(0, stops.IndexOf(first));
        return [.. stops.Skip(at), .. stops.Take(at)];
    }

    /// <summary>The candidates with the keyboard's keys folded into one stop: the key the ring is on, or the first key.</summary>
    private static List<ButtonComponent> Stops(List<ButtonComponent> all, ButtonComponent? focus)
    {
        ButtonComponent? keyStop = focus is not null && IsKey(focus) && all.Contains(focus) ? focus : all.FirstOrDefault(IsKey);
        return [.. all.Where(b => !IsKey(b) || ReferenceEquals(b, keyStop))];
    }

    private static ButtonComponent? FirstStop(UiNode top, List<ButtonComponent> stops) =>
        Opening(top, stops) ?? stops.FirstOrDefault(b => b.Node.Name != "Close") ?? stops.FirstOrDefault();

    /// <summary>The pressable things under the top node, in reading order: top to bottom, then left to right.</summary>
    public static List<ButtonComponent> Candidates(UiNode top)
    {
        var found = new List<ButtonComponent>();
        foreach (UiNode n in top.SelfAndDescendants())
        {
            if (!ReferenceEquals(n, top) && n.Button is { Enabled: true } b && (b.OnClick ?? b.OnDown ?? b.OnUp) is not null
                && n.ActiveInHierarchy && n.WorldAlpha > 0.05f && Covered(n) is false && !IsLetterBox(n))
            {
                found.Add(b);
            }
        }

        return [.. found.OrderByDescending(b => MathF.Round(b.Node.WorldPosition.Y / 8f)).ThenBy(b => b.Node.WorldPosition.X)];
    }

    /// <summary>A node whose button sits under a card shown in front of it, as the helpers under the solved card.</summary>
    private static bool Covered(UiNode n) =>
        SceneObjects.Exists && SceneObjects.Instance.SolvedInfo is { ActiveInHierarchy: true } card
        && !ReferenceEquals(n.Parent, card) && Inside(n.WorldPosition, card) && IsBuiltBefore(n, card);

    private static bool Inside(Vector2 at, UiNode card)
    {
        Vector2 half = card.Size * card.WorldScale / 2f;
        Vector2 c = card.WorldPosition;
        return MathF.Abs(at.X - c.X) <= half.X && MathF.Abs(at.Y - c.Y) <= half.Y;
    }

    /// <summary>Whether <paramref name="n"/> is drawn before <paramref name="card"/>, a sibling branch under the same panel.</summary>
    private static bool IsBuiltBefore(UiNode n, UiNode card)
    {
        UiNode? branch = n;
        while (branch is not null && !ReferenceEquals(branch.Parent, card.Parent))
        {
            branch = branch.Parent;
        }

        if (branch is null || card.Parent is not { } parent)
        {
            return false;
        }

        IReadOnlyList<UiNode> kids = parent.Children;
        int a = -1;
        int b = -1;
        for (int i = 0; i < kids.Count; i++)
        {
            a = ReferenceEquals(kids[i], branch) ? i : a;
            b = ReferenceEquals(kids[i], card) ? i : b;
        }

        return a >= 0 && b >= 0 && a < b;
    }

    /// <summary>
    /// The top's default button, or the top itself where the whole screen is the button (the
    /// enlarged poster); none on a question that destroys or charges; the solved poster screen is
    /// left to its own Enter, which goes on to the next.
    /// </summary>
    private static ButtonComponent? DefaultOf(UiNode top)
    {
        if (Risky(top))
        {
            return null;
        }

        ButtonComponent? marked = Candidates(top).FirstOrDefault(b => b.Default);
        bool posterScreen = SceneObjects.Exists && ReferenceEquals(top, SceneObjects.Instance.GamePanel);
        return marked ?? (!posterScreen && top.Button is { Enabled: true } own && own.OnClick is not null ? own : null);
    }

    private void Step(UiNode top, int by)
    {
        List<ButtonComponent> stops = Stops(Candidates(top), Focus);
        if (stops.Count == 0)
        {
            return;
        }

        int at = Focus is { } f ? stops.IndexOf(f) : -1;
        if (at < 0 && by > 0)
        {
            SetFocus(FirstStop(top, stops));
            return;
        }

        int next = at < 0 ? stops.Count - 1 : (at + by + stops.Count) % stops.Count;
        SetFocus(stops[next]);
    }

    /// <summary>Moves the ring to the nearest button whose centre lies in the direction, the straightest first.</summary>
    private void Move(UiNode top, Vector2 dir)
    {
        List<ButtonComponent> all = Candidates(top);
        if (Focus is not { } from)
        {
            SetFocus(FirstStop(top, all));
            return;
        }

        Vector2 c = from.Node.WorldPosition;
        ButtonComponent? best = null;
        float bestScore = float.MaxValue;
        foreach (ButtonComponent b in all)
        {
            Vector2 d = b.Node.WorldPosition - c;
            float along = Vector2.Dot(d, dir);
            if (ReferenceEquals(b, from) || along < 1f)
            {
                continue;
            }

            float across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            float score = along + (2.5f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        if (best is not null)
        {
            SetFocus(best);
        }
    }

    private void SetFocus(ButtonComponent? b, bool scroll = true)
    {
        if (_focus is { } old)
        {
            old.Focused = false;
        }

        _focus = b;
        if (b is null)
        {
            return;
        }

        b.Focused = true;
        if (scroll)
        {
            ScrollIntoView(b.Node);
        }
    }

    /// <summary>Scrolls the list holding the node, if any, until the node is inside its view.</summary>
    private static void ScrollIntoView(UiNode n)
    {
        ScrollView? scroll = null;
        for (UiNode? p = n.Parent; p is not null && scroll is null; p = p.Parent)
        {
            scroll = p.Scroll is { Enabled: true } s ? s : null;
        }

        if (scroll is null)
        {
            return;
        }

        const float margin = 12f;
        float viewTop = scroll.Node.WorldPosition.Y + (scroll.Node.Size.Y / 2f);
        float viewBottom = scroll.Node.WorldPosition.Y - (scroll.Node.Size.Y / 2f);
        float top = n.WorldPosition.Y + (n.Size.Y * n.WorldScale.Y / 2f);
        float bottom = n.WorldPosition.Y - (n.Size.Y * n.WorldScale.Y / 2f);
        // How far the content must move up (down when negative) to bring the node inside the view;
        // a lower normalised position shows more of the content's lower part.
        float up = top > viewTop - margin ? viewTop - margin - top
            : bottom < viewBottom + margin ? viewBottom + margin - bottom
            : 0f;
        float range = scroll.Range.Y;
        if (up != 0f && range > 0f)
        {
            scroll.VerticalNormalizedPosition -= up / range;
        }
    }

    /// <summary>Presses the button as a click on it would: down, up, then the click; as a click, never one on its way off the screen, nor while a panel arrives.</summary>
    private static void Press(Engine engine, ButtonComponent b)
    {
        if (!b.IsActiveAndEnabled || engine.IsLeaving(b.Node) || engine.Arriving)
        {
            return;
        }

        if (b.OnDown is { } down)
        {
            engine.Invoke(b, "press handler", down);
        }

        if (b.OnUp is { } up)
        {
            engine.Invoke(b, "release handler", up);
        }

        if (b.OnClick is { } click && b.IsActiveAndEnabled)
        {
            engine.Invoke(b, "click handler", click);
        }
    }
}
