/*
 * Scores the layouts by weight, using a design's motif, mood and genre, then lets one random draw
 * choose among them, so a bias raises a layout's odds but rules none out. PosterArt passes both
 * methods the same generator, Layout first, and may rotate the layout before asking for its text
 * plan.
 */
using Tavrel.State;

namespace Tavrel.Posters;

/// <summary>Picks a poster's layout and text plan, leaning toward what suits its motif, mood and genre.</summary>
public static class LayoutChoice
{
    public static PosterLayout Layout(PosterDesign d, PosterRandom r)
    {
        // Indexed by the numeric value of PosterLayout, so the order and count here must match the
        // enum.
        float[] w = [3f, 2f, 2f, 2f, 2f, 2f, 1f];
        void More(PosterLayout l, float by) => w[(int)l] += by;
        if (MotifBook.IsStanding(d.Motif))
        {
            More(PosterLayout.Horizon, 3f);
        }

        if (MotifBook.IsCelestial(d.Motif))
        {
            More(PosterLayout.Horizon, 1f);
        }

        switch (d.Mood)
        {
            case "retro":
                More(PosterLayout.Stripes, 3f);
                More(PosterLayout.Deco, 1f);
                break;
            case "epic":
                More(PosterLayout.Horizon, 2f);
                break;
            case "playful":
                More(PosterLayout.Pattern, 2f);
                More(PosterLayout.Stripes, 1f);
                break;
            case "melancholy" or "cold" or "dreamy":
                More(PosterLayout.Minimal, 2f);
                break;
            case "dark" or "tense":
                More(PosterLayout.Spotlight, 2f);
                More(PosterLayout.Split, 1f);
                break;
        }

        if (d.Genre is "musical" or "history" or "biography")
        {
            More(PosterLayout.Deco, 2f);
        }

        // A weighted draw: with untouched weights (sum 14), a unit draw of 0.25 gives 3.5, then
        // 0.5, then -1.5, choosing index 1.
        float pick = r.Unit() * w.Sum();
        for (int i = 0; i < w.Length; i++)
        {
            pick -= w[i];
            if (pick < 0f)
            {
                return (PosterLayout)i;
            }
        }

        // Reached only if rounding leaves the pick at zero or above after the last weight.
        return PosterLayout.Spotlight;
    }

    public static TextPlan Plan(PosterLayout layout, PosterRandom r) =>
        layout == PosterLayout.Minimal ? TextPlan.Stacked : r.Chance(0.35f) ? TextPlan.NamesAbove : TextPlan.TaglineAbove;
}
