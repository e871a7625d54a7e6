using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The level map: rows, sub-lists and level buttons.</summary>
public sealed partial class MainGui
{
    internal void _BuildLevelScreen(int StartIndex, int NoIteration) => _ = (StartIndex, NoIteration);

    public void LevelButtonListener(int level) => _ = level;

    public void SubLevelButtonListener(int level) => _ = level;

    public void WorldLevelButtonListener(int level) => _ = level;
}
