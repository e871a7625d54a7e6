using System.Numerics;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Posters;

/// <summary>What a layout composes with: the design, its palette, a generator, the canvas and the motif.</summary>
public sealed class PosterSketch
{
    private readonly ulong _motifSeed;

    public PosterSketch(PosterDesign design, PosterPalette palette, PosterRandom random, ulong motifSeed, TextPlan plan)
    {
        Design = design;
        Palette = palette;
        Random = random;
        _motifSeed = motifSeed;
        Plan = plan;
        Mirror = random.Chance(0.5f);
    }

    public PosterDesign Design { get; }

    public PosterPalette Palette { get; }

    public PosterRandom Random { get; }

    public PosterCanvas Canvas { get; } = new();

    public TextPlan Plan { get; }

    public bool Mirror { get; }

    public bool Standing => MotifBook.IsStanding(Design.Motif);

    public bool Celestial => MotifBook.IsCelestial(Design.Motif);

    /// <summary>
    /// Draws the film's motif centred on (cx, cy) in a box <paramref name="half"/> units from centre to edge.
    /// Every call draws the same variant of the motif, so repeats match.
    /// </summary>
    public void Motif(float cx, float cy, float half, MotifInks inks, bool? mirror = null)
    {
        var pen = new MotifPen(Canvas, new Vector2(cx, cy), half, inks, mirror ?? Mirror);
        MotifBook.Draw(Design.Motif, pen, new PosterRandom(_motifSeed));
    }

    /// <summary>The tagline and credits into the usual top and bottom boxes, in colours that read on what is behind them.</summary>
    public void Words(PosterBox top, PosterBox bottom, Rgba behindTop, Rgba behindBottom, Rgba? yearRule = null) =>
        PosterText.Write(Canvas, Design, Plan, top, bottom, TextColours.On(Palette, behindTop, behindBottom), Random.Fork("text"), yearRule);

    public static PosterBox TopBox => new(28f, 30f, 344f, 64f);

    public static PosterBox BottomBox => new(28f, 468f, 344f, 106f);
}
