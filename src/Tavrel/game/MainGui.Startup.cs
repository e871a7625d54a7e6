using System.Collections;

namespace Tavrel.Game;

/// <summary>Start-up, saving, the balance display, the play button and back navigation.</summary>
public sealed partial class MainGui
{
    internal void _InitializeUserPrefs()
    {
    }

    internal void _InitializeUserData()
    {
    }

    public void BackButtonListener()
    {
    }

    internal IEnumerator _GoToPreviousPanel()
    {
        yield break;
    }

    public void PlayButtonListener()
    {
    }

    internal void _UpdateCoins(int Hints) => _HintBalance = Hints;

    internal IEnumerator SaveData()
    {
        yield break;
    }

    public void ExitGame()
    {
    }
}
