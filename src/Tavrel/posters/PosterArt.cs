using Tavrel.State;

namespace Tavrel.Posters;

/// <summary>
/// Turns a film's poster design into drawing operations in <see cref="PosterSpace"/>. Everything that
/// varies between posters comes from a stable hash of the design's key, so the same design always gives
/// the same poster, in any run and on any machine.
/// </summary>
public static class PosterArt
{
    public static IReadOnlyList<PosterOp> Compose(PosterDesign design) => Sketch(design).Canvas.Ops;

    /// <summary>The layout the poster of <paramref name="design"/> takes.</summary>
    public static PosterLayout LayoutOf(PosterDesign design) => Choose(design).Layout;

    private static (PosterLayout Layout, TextPlan Plan, PosterRandom Root, ulong Seed) Choose(PosterDesign design)
    {
        ulong seed = PosterHash.Of(design.Key);
        var root = new PosterRandom(seed);
        PosterRandom pick = root.Fork("layout");
        PosterLayout layout = LayoutChoice.Layout(design, pick);

        // A motif repeated in its grid: each repeat takes the next layout along, so it looks unlike the others.
        int round = PosterGrid.RoundOf(design);
        if (round > 0)
        {
            int layouts = Enum.GetValues<PosterLayout>().Length;
            layout = (PosterLayout)(((int)layout + round) % layouts);
        }

        return (layout, LayoutChoice.Plan(layout, pick), root, seed);
    }

    private static PosterSketch Sketch(PosterDesign design)
    {
        (PosterLayout layout, TextPlan plan, PosterRandom root, ulong seed) = Choose(design);
        // A repeat of a motif in its grid takes a hue of its own rather than its genre's.
        string genre = PosterGrid.RoundOf(design) > 0 ? "" : design.Genre;
        PosterPalette palette = PaletteBook.For(genre, design.Mood, root.Fork("palette"), MotifBook.NaturalHue(design.Motif));
        var sketch = new PosterSketch(design, palette, root.Fork("compose"), seed ^ PosterHash.Of("motif"), plan);
        switch (layout)
        {
            case PosterLayout.Horizon:
                HorizonLayout.Compose(sketch);
                break;
            case PosterLayout.Deco:
                DecoLayout.Compose(sketch);
                break;
            case PosterLayout.Split:
                SplitLayout.Compose(sketch);
                break;
            case PosterLayout.Pattern:
                PatternLayout.Compose(sketch);
                break;
            case PosterLayout.Minimal:
                MinimalLayout.Compose(sketch);
                break;
            case PosterLayout.Stripes:
                StripesLayout.Compose(sketch);
                break;
            default:
                SpotlightLayout.Compose(sketch);
                break;
        }

        return sketch;
    }
}
