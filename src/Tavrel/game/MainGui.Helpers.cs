using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The paid helpers and the two-press confirm.</summary>
public sealed partial class MainGui
{
    public void ShowHint()
    {
    }

    public void RevealOneInput()
    {
    }

    public void SolveQuiz()
    {
    }

    internal void UnlockLevelWithHints()
    {
    }

    public void UseHelperForFree() => HelperForFree = true;

    public void ConfirmListener()
    {
    }
}
