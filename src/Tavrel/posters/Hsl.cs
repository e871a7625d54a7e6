/*
 * Converts hue, saturation and lightness to Rgba, and offers hue blending and a brightness
 * measure. Colour wraps the hue, so results of Toward can be passed on even outside 0 to 360.
 */
using Tavrel.Platform;

namespace Tavrel.Posters;

/// <summary>Colours by hue (degrees), saturation and lightness (0 to 1).</summary>
public static class Hsl
{
    public static Rgba Colour(float hue, float saturation, float lightness, byte alpha = 255)
    {
        float h = ((hue % 360f) + 360f) % 360f / 360f;
        float s = Math.Clamp(saturation, 0f, 1f);
        float l = Math.Clamp(lightness, 0f, 1f);
        if (s <= 0f)
        {
            byte v = ToByte(l);
            return new Rgba(v, v, v, alpha);
        }

        // p and q are the lowest and highest channel levels. Hue 0, saturation 1, lightness 0.5
        // gives q = 1 and p = 0, hence pure red.
        float q = l < 0.5f ? l * (1f + s) : l + s - (l * s);
        float p = (2f * l) - q;
        return new Rgba(ToByte(Channel(p, q, h + (1f / 3f))), ToByte(Channel(p, q, h)), ToByte(Channel(p, q, h - (1f / 3f))), alpha);
    }

    /// <summary>Moves a hue toward <paramref name="target"/> the short way round by fraction <paramref name="t"/>.</summary>
    public static float Toward(float hue, float target, float t)
    {
        // From 350 to 10 this gives 20, not -340; exactly opposite hues give -180.
        float d = ((target - hue + 540f) % 360f) - 180f;
        return hue + (d * t);
    }

    /// <summary>Perceived lightness from 0 to 1.</summary>
    public static float Luma(Rgba c) => ((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)) / 255f;

    private static float Channel(float p, float q, float t)
    {
        // Callers shift a hue of 0 to 1 by at most a third, so one wrap is enough.
        if (t < 0f)
        {
            t += 1f;
        }

        if (t > 1f)
        {
            t -= 1f;
        }

        return t < 1f / 6f ? p + ((q - p) * 6f * t)
            : t < 0.5f ? q
            : t < 2f / 3f ? p + ((q - p) * ((2f / 3f) - t) * 6f)
            : p;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
