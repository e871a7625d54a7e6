using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Scenes;

namespace Tavrel.Game;

/// <summary>
/// The on-screen keyboard folded away, for a player who types on the computer's own keyboard: the
/// fold key on the keyboard, the KEYBOARD key that brings it back, F2 for both; it folds by itself
/// once a whole title was typed on the real keyboard and comes back on a click into a letter box.
/// The daily poster screen's keyboard follows the same choice, with its own fold and KEYBOARD keys.
/// The choice is kept in the store ("keyboard": "true" shown, "false" folded).
/// </summary>
public sealed partial class MainGui
{
    internal const string KeyboardShownKey = "keyboard";

    /// <summary>The player used the on-screen keys or clicked a box on this poster: it does not fold by itself then.</summary>
    internal bool _UsedOnScreen;

    /// <summary>The player typed with the on-screen keys on the daily poster shown.</summary>
    internal bool _DailyUsedOnScreen;

    /// <summary>Whether the player folded the on-screen keyboard away.</summary>
    internal bool _KeyboardFolded => Prefs.GetString(KeyboardShownKey) == "false";

    public void FoldKeyboardListener()
    {
        Sound(1);
        _FoldKeyboard(true);
    }

    public void UnfoldKeyboardListener()
    {
        Sound(1);
        _FoldKeyboard(false);
    }

    /// <summary>F2: folds the keyboard away, or brings it back.</summary>
    public void ToggleKeyboardListener()
    {
        if (_KeyboardFolded)
        {
            UnfoldKeyboardListener();
        }
        else
        {
            FoldKeyboardListener();
        }
    }

    /// <summary>After a letter typed on the real keyboard: a whole title typed there folds the on-screen one away.</summary>
    internal void _TypedOnRealKeyboard()
    {
        if (_UsedOnScreen || _KeyboardFolded || _Solution.Count == 0)
        {
            return;
        }

        for (int i = 0; i < _Solution.Count; i++)
        {
            if (SO.InputBoxMain[i].Active && !_InputToBeFilled[i])
            {
                return;
            }
        }

        _FoldKeyboard(true);
    }

    internal void _FoldKeyboard(bool folded)
    {
        if (_KeyboardFolded == folded)
        {
            return;
        }

        Prefs.SetString(KeyboardShownKey, folded ? "false" : "true");
        _PlaceKeyboard();
        _PlaceDailyKeyboard();

        // A ring on the keyboard goes to the key that brings it back, and from that key to the fold
        // key: Enter, or F2, then undoes what it just did.
        if (Node.GetComponent<KeyboardFocus>() is { } ring)
        {
            _CarryRing(ring, folded, SO.Keyboard, SO.KeyboardFold, SO.KeyboardUnfold);
            _CarryRing(ring, folded, SO.Daily.Keyboard, SO.Daily.Fold, SO.Daily.Unfold);
        }
    }

    private static void _CarryRing(KeyboardFocus ring, bool folded, UiNode? keyboard, UiNode? fold, UiNode? unfold)
    {
        if (keyboard is null || fold is null || unfold is null)
        {
            return;
        }

        if (folded)
        {
            ring.Carry(keyboard, unfold);
        }
        else
        {
            ring.Carry(unfold, fold);
        }
    }

    /// <summary>
    /// The daily poster screen's keyboard, shown or folded as the same choice asks, while the day is
    /// in play; the daily card stands in its place once the play has ended.
    /// </summary>
    internal void _PlaceDailyKeyboard(bool? foldedAway = null)
    {
        DailyNodes so = SO.Daily;
        if (so.Keyboard is not { } keyboard || _DailyAnswer is not { } answer)
        {
            return;
        }

        bool playing = _DailyOutcome is null;
        bool folded = playing && (foldedAway ?? _KeyboardFolded);
        keyboard.Active = playing && !folded;
        if (so.Unfold is { } unfold)
        {
            unfold.Active = folded;
        }

        so.Panel?.GetComponent<FoldPlaces>()?.Apply(folded, answer.Rows.Max(r => r.Length));
    }

    /// <summary>After a letter typed on the real keyboard on the daily screen: a whole guess typed there folds the on-screen keyboard away.</summary>
    internal void _DailyTypedOnRealKeyboard(string key)
    {
        int guesses = _DailyWrong.Count + (_DailyOutcome is null ? 0 : 1);
        DailyKeyListener(key);
        if (!_DailyUsedOnScreen && _DailyWrong.Count + (_DailyOutcome is null ? 0 : 1) > guesses)
        {
            _FoldKeyboard(true);
        }
    }

    /// <summary>
    /// Shows the keyboard or the key that brings it back, and stands the poster screen's parts as
    /// the choice asks. A solved poster has its card in the keyboard's place, folded or not.
    /// </summary>
    internal void _PlaceKeyboard()
    {
        if (SO.Keyboard is not { } keyboard || SO.SolvedInfo is not { } info)
        {
            return;
        }

        bool unsolved = !info.Active;
        bool folded = unsolved && _KeyboardFolded;
        keyboard.Active = unsolved && !folded;
        if (SO.KeyboardUnfold is { } unfold)
        {
            unfold.Active = folded;
        }

        if (folded && SO.KeyHelp is { } help)
        {
            help.Active = false;
        }

        int widest = Math.Max(_FirstRow.Count, Math.Max(_SecondRow.Count, _ThirdRow.Count));
        SO.GamePanel?.GetComponent<FoldPlaces>()?.Apply(folded, widest);
    }
}
