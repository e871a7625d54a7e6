/*
 * Builds a poster's colours from a base hue and saturation for its genre, reshaped by its mood's
 * tone and jittered by the generator. The field colours come first, because the ink and accent are
 * then searched for a lightness that stands off the field's middle. Text colours are settled last,
 * from the assembled palette. Reordering or adding random draws changes the palettes that existing
 * designs get.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Palettes by genre (hue and saturation) shifted by mood (lightness, saturation, hue), varied a little per poster.</summary>
public static class PaletteBook
{
    private static readonly Dictionary<string, (float Hue, float Saturation)> Genres = new(StringComparer.Ordinal)
    {
        ["drama"] = (212f, 0.38f),
        ["comedy"] = (46f, 0.85f),
        ["romance"] = (345f, 0.62f),
        ["thriller"] = (192f, 0.45f),
        ["horror"] = (356f, 0.72f),
        ["scifi"] = (190f, 0.72f),
        ["fantasy"] = (272f, 0.55f),
        ["animation"] = (165f, 0.75f),
        ["western"] = (26f, 0.68f),
        ["war"] = (72f, 0.30f),
        ["crime"] = (44f, 0.72f),
        ["musical"] = (318f, 0.70f),
        ["adventure"] = (135f, 0.55f),
        ["action"] = (14f, 0.80f),
        ["family"] = (95f, 0.62f),
        ["mystery"] = (238f, 0.45f),
        ["sport"] = (218f, 0.72f),
        ["history"] = (36f, 0.48f),
        ["biography"] = (22f, 0.36f),
    };

    /// <summary>
    /// A hue pull of 0 goes with a hue target of 0, here and in the moods, where the mood has no
    /// hue of its own.
    /// </summary>
    private static readonly MoodTone Neutral = new(0.42f, 0.22f, 0.88f, 1f, 0f, 0f);

    private static readonly Dictionary<string, MoodTone> Moods = new(StringComparer.Ordinal)
    {
        ["dark"] = new(0.16f, 0.05f, 0.72f, 0.9f, 0f, 0f),
        ["warm"] = new(0.50f, 0.28f, 0.93f, 1f, 30f, 0.35f),
        ["cold"] = new(0.36f, 0.12f, 0.88f, 0.6f, 205f, 0.5f),
        ["bright"] = new(0.82f, 0.66f, 0.22f, 1f, 0f, 0f),
        ["tense"] = new(0.18f, 0.06f, 0.88f, 0.75f, 0f, 0f),
        ["dreamy"] = new(0.70f, 0.46f, 0.97f, 0.5f, 285f, 0.3f),
        ["epic"] = new(0.10f, 0.42f, 0.84f, 0.9f, 0f, 0f),
        ["playful"] = new(0.62f, 0.50f, 0.97f, 1.25f, 0f, 0f),
        ["melancholy"] = new(0.40f, 0.20f, 0.82f, 0.35f, 215f, 0.4f),
        ["retro"] = new(0.84f, 0.70f, 0.28f, 0.55f, 35f, 0.3f),
    };

    public static bool KnowsGenre(string genre) => Genres.ContainsKey(genre);

    public static bool KnowsMood(string mood) => Moods.ContainsKey(mood);

    /// <summary>
    /// The palette of a poster; an unknown genre takes a hue from <paramref name="r"/>, an unknown mood a
    /// neutral tone. An <paramref name="accentHue"/> fixes the accent's hue (flames stay warm).
    /// </summary>
    public static PosterPalette For(string genre, string mood, PosterRandom r, float? accentHue = null)
    {
        (float hue, float sat) = Genres.TryGetValue(genre, out var g) ? g : (r.Range(0f, 360f), 0.5f);
        MoodTone m = Moods.TryGetValue(mood, out MoodTone? tone) ? tone : Neutral;
        hue = Hsl.Toward(hue, m.HueTarget, m.HuePull) + r.Range(-14f, 14f);
        // The floor keeps a trace of colour in muted pairings: melancholy drama has 0.38 * 0.35 =
        // 0.133, which jitter can take down to about 0.073.
        sat = Math.Clamp((sat * m.Saturation) + r.Range(-0.06f, 0.06f), 0.06f, 1f);
        // One shared shift for top and bottom, so the lightness step between them stays as the
        // mood sets it.
        float lj = r.Range(-0.04f, 0.04f);
        Rgba top = Hsl.Colour(hue, sat, m.TopLight + lj);
        Rgba bottom = Hsl.Colour(hue + r.Range(-20f, 20f), sat * 0.92f, m.BottomLight + lj);
        Rgba middle = top.Mix(bottom, 0.5f);
        // Judged on the blended middle, not on the mood's name; the ground, light, accent and
        // second colours all branch on it.
        bool darkField = Hsl.Luma(middle) < 0.5f;
        // The cap matters for pale moods: bright has a bottom lightness of 0.66, so its ground
        // gets 0.6 * 0.45 = 0.27.
        Rgba ground = Hsl.Colour(hue, sat * 0.7f, darkField ? 0.05f : MathF.Min(m.BottomLight, 0.6f) * 0.45f);

        float inkHue = r.Between(0, 3) switch
        {
            0 => hue,
            1 => hue + 180f,
            2 => hue + r.Range(140f, 160f),
            _ => hue + r.Range(-40f, 40f),
        };
        float inkSat = Math.Clamp(sat * r.Range(0.5f, 1.1f), 0f, 0.9f);
        // Asks for a wider gap than the accent does (0.38 against 0.2), as the ink carries the
        // motif's silhouette.
        Rgba ink = Contrasting(inkHue, inkSat, m.InkLight, middle, 0.38f);
        Rgba shade = ink.Mix(middle, 0.38f);
        Rgba light = darkField ? Hsl.Colour(hue, 0.35f, 0.93f) : Hsl.Colour(hue, 0.3f, 0.97f);

        (float ah, float @as, float al) = mood switch
        {
            "tense" => (r.Range(350f, 362f), 0.85f, 0.5f),
            "epic" => (r.Range(36f, 46f), 0.85f, 0.56f),
            "retro" => (r.Pick(RetroAccents), 0.7f, 0.5f),
            _ => (hue + r.Pick(AccentTurns), MathF.Max(sat, 0.65f), darkField ? 0.6f : 0.48f),
        };
        // Replaces the accent the mood chose, even for tense, epic and retro; only a bright horror
        // keeps its mood's accent.
        if (genre == "horror" && mood != "bright")
        {
            (ah, @as, al) = (r.Range(352f, 362f), 0.85f, 0.45f);
        }

        // Comes last so that a motif's natural hue wins over both mood and genre.
        if (accentHue is { } natural)
        {
            (ah, @as, al) = (natural + r.Range(-6f, 6f), 0.88f, darkField ? 0.56f : 0.5f);
        }

        Rgba accent = Contrasting(ah, @as, al, middle, 0.2f);
        Rgba second = Hsl.Colour(hue + r.Range(150f, 210f), MathF.Min(sat, 0.6f), darkField ? r.Range(0.16f, 0.26f) : r.Range(0.3f, 0.42f));
        // TextOn needs a palette to work from, so one is built with white text and then copied
        // with the text colours that suit the middle.
        var palette = new PosterPalette(top, bottom, ground, ink, shade, light, accent, Rgba.White, Rgba.White, second);
        (Rgba text, Rgba soft) = palette.TextOn(middle);
        return palette with { Text = text, TextSoft = soft };
    }

    /// <summary>
    /// Degrees added to the field's hue, whereas the retro accents below are hues in their own
    /// right.
    /// </summary>
    private static readonly float[] AccentTurns = [30f, 45f, 160f, 180f, 200f, -40f];

    private static readonly float[] RetroAccents = [12f, 24f, 170f, 185f, 350f];

    /// <summary>
    /// The colour nearest the wanted lightness whose lightness differs from the field's by at least
    /// <paramref name="apart"/> (the most distant one when none does).
    /// </summary>
    private static Rgba Contrasting(float hue, float sat, float light, Rgba field, float apart)
    {
        float fieldLuma = Hsl.Luma(field);
        Rgba best = Hsl.Colour(hue, sat, light);
        float bestGap = MathF.Abs(Hsl.Luma(best) - fieldLuma);
        // Stops at the first candidate with enough gap. The 48 steps reach 0.96 to either side,
        // enough to cover the usable lightness range from any start.
        for (int k = 1; k <= 48 && bestGap < apart; k++)
        {
            // Alternates darker and lighter in widening steps: k = 1, 2, 3, 4 gives -0.04, +0.04,
            // -0.08, +0.08, so the nearest lightness that qualifies is met first.
            float l = light + ((k % 2 == 0 ? 1f : -1f) * ((k + 1) / 2) * 0.04f);
            // Skips rather than stops, since the other direction may still have room.
            if (l is < 0.02f or > 0.98f)
            {
                continue;
            }

            // Darkened yellow turns olive; leaning it toward orange keeps it golden.
            float h = ((hue % 360f) + 360f) % 360f;
            // The wrapped hue serves only for the range test. Darkening hue 46 from 0.50 to 0.42
            // shifts it by 0.08 * 40 = 3.2 degrees, to 42.8.
            float shifted = l < light && h is > 35f and < 70f ? hue - ((light - l) * 40f) : hue;
            Rgba c = Hsl.Colour(shifted, sat, l);
            float gap = MathF.Abs(Hsl.Luma(c) - fieldLuma);
            if (gap > bestGap)
            {
                (best, bestGap) = (c, gap);
            }
        }

        return best;
    }
}
