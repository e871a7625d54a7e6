namespace Tavrel.Tests.Robustness;

/// <summary>How far into the game a tampered-save case goes before it looks for the reading error.</summary>
internal enum GameVisit
{
    /// <summary>Start-up only.</summary>
    Start,

    /// <summary>The play button: the level map is filled from the lock string.</summary>
    LevelMap,

    /// <summary>The level map, then main level 3's poster grid.</summary>
    Level3Grid,

    /// <summary>The level map, the World list, then World level 1's poster grid.</summary>
    World1Grid,

    /// <summary>Main level 3's poster grid, then its first poster.</summary>
    Level3Poster1,
}
