namespace Tavrel.Posters;

/// <summary>Where a poster's words go.</summary>
public enum TextPlan
{
    /// <summary>The tagline at the top; cast, director and year in the billing block at the bottom.</summary>
    TaglineAbove,

    /// <summary>The cast's names at the top over the tagline; director and year at the bottom.</summary>
    NamesAbove,

    /// <summary>Flush left: the tagline at the top, the cast stacked name by name at the bottom.</summary>
    Stacked,
}
