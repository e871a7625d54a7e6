using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>
/// The colours of one poster: the field graded from <see cref="Top"/> to <see cref="Bottom"/>, a darker
/// <see cref="Ground"/>, the motif's <see cref="Ink"/>, <see cref="Shade"/> and <see cref="Light"/>, an
/// <see cref="Accent"/>, text colours that read on the field, and a <see cref="Second"/> field colour
/// across the colour wheel for layouts that divide the poster.
/// </summary>
public sealed record PosterPalette(
    Rgba Top,
    Rgba Bottom,
    Rgba Ground,
    Rgba Ink,
    Rgba Shade,
    Rgba Light,
    Rgba Accent,
    Rgba Text,
    Rgba TextSoft,
    Rgba Second)
{
    public Rgba Middle => Top.Mix(Bottom, 0.5f);

    /// <summary>Whether light text reads on the field.</summary>
    public bool DarkField => Hsl.Luma(Middle) < 0.5f;

    /// <summary>Text colours that read on <paramref name="background"/>, tinted like this palette.</summary>
    public (Rgba Text, Rgba Soft) TextOn(Rgba background)
    {
        bool dark = Hsl.Luma(background) < 0.55f;
        Rgba text = dark ? Rgba.White.Mix(Light, 0.25f) : new Rgba(16, 14, 20).Mix(Ground, 0.25f);
        return (text, text.Mix(background, 0.3f));
    }
}
