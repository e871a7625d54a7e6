using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Game;

/// <summary>
/// Lets the whole game be played from the keyboard. Tab and Shift+Tab step a focus ring through the
/// pressable things of the top panel (or of an overlay shown over it) in reading order, the arrow
/// keys move it to the nearest one in their direction, and Enter or Space presses what it is on.
/// With the ring on nothing, Enter presses the top panel's default button (YES, OK, COLLECT, NEXT,
/// GREAT), or the panel itself where the whole panel is the button (the enlarged poster, a solved
/// poster). A press of the mouse puts the ring away; Escape stays the back key.
/// </summary>
public sealed class KeyboardFocus : Component
{
    private readonly Dictionary<UiNode, ButtonComponent> _remembered = [];
    private ButtonComponent? _focus;
    private UiNode? _top;
    private bool _keyboard;
    private int _presses;
    private int _roots = -1;
    private UiNode? _stackTop;

    private Func<GameKey, bool>? _catcher;

    /// <summary>The button the ring is on, if any.</summary>
    public ButtonComponent? Focus => _focus is { IsAlive: true } f ? f : null;

    /// <summary>
    /// With the ring on a button of the screen on top, Enter and Space press that button and reach
    /// nothing else (not the poster screen's own use of Enter), as a click on it would.
    /// </summary>
    public override void OnEnable()
    {
        Engine engine = Node.Engine ?? Engine.Current!;
        _catcher ??= key => CatchPress(engine, key);
        engine.AddKeyCatcher(_catcher);
    }

    public override void OnDisable()
    {
        if (_catcher is not null)
        {
            (Node.Engine ?? Engine.Current)?.RemoveKeyCatcher(_catcher);
        }
    }

    private bool CatchPress(Engine engine, GameKey key)
    {
        if (key is not (GameKey.Enter or GameKey.Space) || Focus is not { } focus || Top() is not { } top || !IsUnder(focus.Node, top))
        {
            return false;
        }

        Press(engine, focus);
        return true;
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

    public override void Update()
    {
        Engine engine = Node.Engine ?? Engine.Current!;
        FrameInput input = engine.Input;
        bool moved = input.Pressed(GameKey.FocusNext) || input.Pressed(GameKey.FocusPrevious)
            || input.Pressed(GameKey.Up) || input.Pressed(GameKey.Down) || input.Pressed(GameKey.Left) || input.Pressed(GameKey.Right);
        bool pressed = input.Pressed(GameKey.Enter);
        UiNode? stackTop = StackTop();

        // Most frames nothing here changes: no key of ours, no press, the same screen and overlays.
        if (!moved && !pressed && engine.PointerPresses == _presses && ReferenceEquals(stackTop, _stackTop)
            && engine.Roots.Count == _roots && _focus is not { IsAlive: false })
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

        if (moved)
        {
            _keyboard = true;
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
                // The ring follows the player: onto the new screen's default button, or back where it
                // was on a screen returned to. Elsewhere it waits for Tab, so a second Enter pressed
                // in haste never lands on a button the player did not choose.
                List<ButtonComponent> now = Candidates(top);
                ButtonComponent? back = _remembered.TryGetValue(top, out ButtonComponent? r) && now.Contains(r) ? r : null;
                SetFocus(now.FirstOrDefault(b => b.Default) ?? back);
            }

            foreach (UiNode gone in _remembered.Keys.Where(k => k.Destroyed).ToArray())
            {
                _remembered.Remove(gone);
            }
        }

        if (top is null)
        {
            return;
        }

        if (input.Pressed(GameKey.FocusNext) || input.Pressed(GameKey.FocusPrevious))
        {
            Step(top, input.Pressed(GameKey.FocusPrevious) ? -1 : 1);
        }

        foreach ((GameKey key, Vector2 dir) in Directions)
        {
            if (input.Pressed(key))
            {
                Move(top, dir);
            }
        }

        // An Enter that reached the frame found the ring on nothing: it answers the default button.
        if (pressed && Focus is null && DefaultOf(top) is { } target)
        {
            Press(engine, target);
        }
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

    /// <summary>The pressable things under the top node, in reading order: top to bottom, then left to right.</summary>
    public static List<ButtonComponent> Candidates(UiNode top)
    {
        var found = new List<ButtonComponent>();
        foreach (UiNode n in top.SelfAndDescendants())
        {
            if (!ReferenceEquals(n, top) && n.Button is { Enabled: true } b && (b.OnClick ?? b.OnDown ?? b.OnUp) is not null
                && n.ActiveInHierarchy && n.WorldAlpha > 0.05f && Covered(n) is false)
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
    /// enlarged poster); the solved poster screen is left to its own Enter, which goes on to the next.
    /// </summary>
    private static ButtonComponent? DefaultOf(UiNode top)
    {
        ButtonComponent? marked = Candidates(top).FirstOrDefault(b => b.Default);
        bool posterScreen = SceneObjects.Exists && ReferenceEquals(top, SceneObjects.Instance.GamePanel);
        return marked ?? (!posterScreen && top.Button is { Enabled: true } own && own.OnClick is not null ? own : null);
    }

    private void Step(UiNode top, int by)
    {
        List<ButtonComponent> all = Candidates(top);
        if (all.Count == 0)
        {
            return;
        }

        int at = Focus is { } f ? all.IndexOf(f) : -1;
        int next = at < 0 ? (by > 0 ? 0 : all.Count - 1) : (at + by + all.Count) % all.Count;
        SetFocus(all[next]);
    }

    /// <summary>Moves the ring to the nearest button whose centre lies in the direction, the straightest first.</summary>
    private void Move(UiNode top, Vector2 dir)
    {
        List<ButtonComponent> all = Candidates(top);
        if (Focus is not { } from)
        {
            SetFocus(all.FirstOrDefault(b => b.Default) ?? all.FirstOrDefault());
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

    private void SetFocus(ButtonComponent? b)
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
        ScrollIntoView(b.Node);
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

    /// <summary>Presses the button as a click on it would: down, up, then the click; as a click, never one on its way off the screen.</summary>
    private static void Press(Engine engine, ButtonComponent b)
    {
        if (!b.IsActiveAndEnabled || engine.IsLeaving(b.Node))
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
