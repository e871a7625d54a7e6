using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>What each <see cref="MotifTone"/> paints in, for one motif on one poster.</summary>
public sealed record MotifInks(Rgba Ink, Rgba Shade, Rgba Light, Rgba Accent, Rgba Hole)
{
    public static MotifInks From(PosterPalette p) => new(p.Ink, p.Shade, p.Light, p.Accent, p.Middle);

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
