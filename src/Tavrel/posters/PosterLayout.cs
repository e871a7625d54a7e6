namespace Tavrel.Posters;

/// <summary>The arrangements a poster can take.</summary>
public enum PosterLayout
{
    /// <summary>A big centred motif in a glow on a graded field.</summary>
    Spotlight,

    /// <summary>The motif as a silhouette on a horizon, a sun or moon behind it.</summary>
    Horizon,

    /// <summary>An ornamental double frame, a sunburst and a medallion.</summary>
    Deco,

    /// <summary>Two fields split on a diagonal, a stripe along the cut.</summary>
    Split,

    /// <summary>The motif repeated faintly as a pattern, once large in a roundel.</summary>
    Pattern,

    /// <summary>One flat colour, a modest motif, text set flush left.</summary>
    Minimal,

    /// <summary>Bold horizontal bands behind the motif.</summary>
    Stripes,
}
