namespace Tavrel.Posters;

/// <summary>The colour roles a motif paints with; the layout decides what each one is.</summary>
public enum MotifTone
{
    /// <summary>The silhouette.</summary>
    Ink,

    /// <summary>Secondary parts, a step toward the field.</summary>
    Shade,

    /// <summary>Highlights, glass, windows, bone.</summary>
    Light,

    /// <summary>The one loud colour: flames, jewels, lights.</summary>
    Accent,

    /// <summary>Holes and cut-outs: the colour behind the motif.</summary>
    Hole,
}
