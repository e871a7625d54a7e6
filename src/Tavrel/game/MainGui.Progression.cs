using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>What follows a solve, and leaving a poster screen.</summary>
public sealed partial class MainGui
{
    internal IEnumerator UpdateUI()
    {
        yield break;
    }

    internal void _UnlockNextLevel()
    {
    }
}
