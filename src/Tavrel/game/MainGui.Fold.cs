using Tavrel.Scenes;

namespace Tavrel.Game;

/// <summary>
/// The on-screen keyboard folded away, for a player who types on the computer's own keyboard: the
/// fold key on the keyboard, the KEYBOARD key that brings it back, F2 for both; it folds by itself
/// once a whole title was typed on the real keyboard and comes back on a click into a letter box.
/// The choice is kept in the store ("keyboard": "true" shown, "false" folded).
/// </summary>
public sealed partial class MainGui
{
    internal const string KeyboardShownKey = "keyboard";

    /// <summary>The player used the on-screen keys or clicked a box on this poster: it does not fold by itself then.</summary>
    internal bool _UsedOnScreen;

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

        // A ring on the keyboard goes to the key that brings it back, and from that key to the fold
        // key: Enter, or F2, then undoes what it just did.
        if (Node.GetComponent<KeyboardFocus>() is { } ring && SO.Keyboard is { } keyboard && SO.KeyboardUnfold is { } unfold && SO.KeyboardFold is { } fold)
        {
            if (folded)
            {
                ring.Carry(keyboard, unfold);
            }
            else
            {
                ring.Carry(unfold, fold);
            }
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
