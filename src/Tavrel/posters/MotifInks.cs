using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>What each <see cref="MotifTone"/> paints in, for one motif on one poster.</summary>
public sealed record MotifInks(Rgba Ink, Rgba Shade, Rgba Light, Rgba Accent, Rgba Hole)
{
    public static MotifInks From(PosterPalette p) => On(p, p.Middle);

    /// <summary>
    /// The palette's inks for a motif drawn on <paramref name="backdrop"/>: where the palette's ink would
    /// be lost on it, the motif takes the text colour that reads there instead; the highlight tone is
    /// kept apart from the ink so that details drawn in it on the ink still show.
    /// </summary>
    public static MotifInks On(PosterPalette p, Rgba backdrop)
    {
        Rgba ink = Apart(p.Ink, backdrop, 0.3f) ? p.Ink : p.TextOn(backdrop).Text;
        Rgba accent = Apart(p.Accent, backdrop, 0.12f) ? p.Accent : p.Accent.Mix(ink, 0.45f);
        // Blades, sails, pages and moons are drawn in it too, so it must also stand off the backdrop.
        Rgba[] candidates = [p.Light, ink.Mix(Rgba.Black, 0.55f), ink.Mix(Rgba.White, 0.6f), ink.Mix(backdrop, 0.6f), p.Ground.Mix(Rgba.Black, 0.3f)];
        Rgba light = candidates.FirstOrDefault(c => Apart(c, ink, 0.25f) && Apart(c, backdrop, 0.22f), candidates.FirstOrDefault(c => Apart(c, ink, 0.25f), p.Light));

        return new MotifInks(ink, ink.Mix(backdrop, 0.38f), light, accent, backdrop);
    }

    private static bool Apart(Rgba a, Rgba b, float by) => MathF.Abs(Hsl.Luma(a) - Hsl.Luma(b)) >= by;

    /// <summary>Dark cut-out shapes against a bright backdrop (a sun, a glow): details stay, just muted.</summary>
    public static MotifInks Silhouette(Rgba dark, Rgba backdrop, Rgba accent) =>
        new(dark, dark.Mix(backdrop, 0.22f), dark.Mix(backdrop, 0.45f), accent.Mix(dark, 0.25f), backdrop);

    /// <summary>Every tone in one colour at different strengths (faint repeats, minimal posters).</summary>
    public static MotifInks Single(Rgba colour, Rgba field) =>
        new(colour, colour.Mix(field, 0.3f), colour.Mix(field, 0.55f), colour, field);

    public Rgba this[MotifTone tone] => tone switch
    {
        MotifTone.Shade => Shade,
        MotifTone.Light => Light,
        MotifTone.Accent => Accent,
        MotifTone.Hole => Hole,
        _ => Ink,
    };

    /// <summary>The same inks at a fraction of their opacity.</summary>
    public MotifInks Faded(float alpha)
    {
        Rgba F(Rgba c) => c.WithAlpha((byte)(c.A * Math.Clamp(alpha, 0f, 1f)));
        return new MotifInks(F(Ink), F(Shade), F(Light), F(Accent), F(Hole));
    }
}
