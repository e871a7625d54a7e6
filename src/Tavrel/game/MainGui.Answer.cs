using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The poster screen: answer boxes, the keyboard and the solution check.</summary>
public sealed partial class MainGui
{
    internal void _BuildGameScreen()
    {
    }

    public void KeyboardButtonDownListener(UiNode obj) => _ = obj;

    public void KeyboardButtonUpListener(string letter) => _ = letter;

    public void KeyboardButtonListener(string letter) => _ = letter;

    public void InputButtonListener(UiNode obj) => _ = obj;

    public void EraseButtonListener()
    {
    }

    public void SwitchKeyButtonListener(UiNode obj) => _ = obj;

    internal void _CheckSolution()
    {
    }

    internal void _Indicator(int i, string state) => _ = (i, state);

    internal void _DeactivateHelper()
    {
    }
}
