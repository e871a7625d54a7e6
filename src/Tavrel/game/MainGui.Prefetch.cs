using Tavrel.State;

namespace Tavrel.Game;

/// <summary>The grid the player will most likely open next, so its posters can be painted while the game stands still.</summary>
public sealed partial class MainGui
{
    /// <summary>
    /// The pictures of the grid the player most likely opens next: on the home screen and the level
    /// list, the highest open level of the main map, where a player goes on. Empty elsewhere, and
    /// before the level strings are read.
    /// </summary>
    public IReadOnlyList<string> LikelyNextPosters()
    {
        Platform.UiNode top = Nav.PreviousPanelFromList();
        bool onMap = ReferenceEquals(top, SO.MainPanel) || ReferenceEquals(top, SO.LevelPanel);
        if (!onMap || _LevelData is not { Length: > LastMapLevel } locks)
        {
            return [];
        }

        for (int row = LastMapLevel; row >= 3; row--)
        {
            if (locks[row] == '1')
            {
                string family = RowFamily(row);
                int size = family == "MultiGrid" ? 32 : 16;
                return [.. Enumerable.Range(1, size).Select(quiz => LevelPlan.ImageName(family, row, quiz))];
            }
        }

        return [];
    }
}
