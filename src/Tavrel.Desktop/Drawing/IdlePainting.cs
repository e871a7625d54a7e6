using Tavrel.Desktop.Posters;
using Tavrel.Game;
using Tavrel.Platform;

namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The painting done while the game stands still, one piece at a time: first the poster painters'
/// first use (their render targets and drawing programs, about a tenth of a second under a software
/// renderer), then the posters of the grid the player most likely opens next, so that grid opens
/// complete instead of filling in poster by poster. TAVREL_NO_PAINT_AHEAD set turns the second off
/// (for the benchmark's comparison).
/// </summary>
public sealed class IdlePainting(PosterSource posters, ImageLibrary images, Engine engine)
{
    private readonly bool _ahead = Environment.GetEnvironmentVariable("TAVREL_NO_PAINT_AHEAD") is null;
    private bool _warmed;

    /// <summary>Does one piece of the work; false when there is none, and then the painters' targets are let go until the next poster.</summary>
    public bool Step()
    {
        if (WarmUp() || (_ahead && engine.FindComponent<MainGui>() is { } gui && images.MakeAhead(gui.LikelyNextPosters(), small: true)))
        {
            return true;
        }

        posters.ReleaseTargets();
        return false;
    }

    /// <summary>The painters' first use, once; false when it was done before.</summary>
    public bool WarmUp()
    {
        if (_warmed)
        {
            return false;
        }

        _warmed = true;
        posters.WarmUp();
        return true;
    }
}
