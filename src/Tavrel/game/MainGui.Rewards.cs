using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The daily bonus, the free-hints panel and the sibling-game reward.</summary>
public sealed partial class MainGui
{
    internal void _DailyReward()
    {
    }

    public void FreeHintsListener()
    {
    }

    public void FreeHintsCloseListener()
    {
    }

    public void RateUsListener()
    {
    }

    public void LikeOnFacebook()
    {
    }

    public void FollowOnGPlus()
    {
    }

    public void MoreGamesListener()
    {
    }

    internal void _DownloadReward()
    {
    }
}
