using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The poster grids and the enlarged poster.</summary>
public sealed partial class MainGui
{
    internal void _BuildGridScreen(int level) => _ = level;

    public void GridButtonListener(int quiz) => _ = quiz;

    public void ScaleUpPoster()
    {
    }

    public void ScaleDownPoster()
    {
    }
}
