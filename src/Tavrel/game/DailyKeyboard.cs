using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>
/// Lets the computer's keyboard type on the daily poster screen as its on-screen keys do: a letter
/// or digit fills the next box, Backspace erases, F2 folds the on-screen keyboard away or brings it
/// back. It takes its keys as they come, as the poster screen's keyboard does, and only while that
/// screen is on top, its day still in play and nothing shown over it; a whole guess typed here
/// folds the on-screen keyboard away.
/// </summary>
public sealed class DailyKeyboard : Component
{
    private Func<InputEvent, bool>? _handler;

    public override void OnEnable()
    {
        _handler ??= Take;
        (Node.Engine ?? Engine.Current!).AddKeyHandler(_handler, PhysicalKeyboard.KeyRank);
    }

    public override void OnDisable()
    {
        if (_handler is not null)
        {
            (Node.Engine ?? Engine.Current)?.RemoveKeyHandler(_handler);
        }
    }

    private static bool Take(InputEvent e)
    {
        if (!MainGui.Exists || !MainGui.Instance._DailyTakesInput())
        {
            return false;
        }

        MainGui gui = MainGui.Instance;
        switch (e)
        {
            case InputEvent.Key { Which: GameKey.Backspace }:
                gui.DailyEraseListener();
                return true;
            case InputEvent.Key { Which: GameKey.FoldKeyboard }:
                gui.ToggleKeyboardListener();
                return true;
            case InputEvent.Typed t when PhysicalKeyboard.KeyOf(t.Character) is { } key:
                gui._DailyTypedOnRealKeyboard(key);
                return true;
            default:
                return false;
        }
    }
}
