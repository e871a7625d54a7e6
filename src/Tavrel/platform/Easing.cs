/*
 * Turns linear progress between two keyframes into the blend weight that AnimationTrack.Sample
 * multiplies by the value difference.
 */
namespace Tavrel.Platform;

/// <summary>The easing functions, each mapping 0..1 to 0..1.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        // OutBack rises past 1 before settling: u = 0.5 gives about 1.088, so a sampled value can
        // overshoot its key.
        return ease switch
        {
            Ease.Linear => u,
            Ease.InQuad => u * u,
            Ease.OutQuad => 1f - ((1f - u) * (1f - u)),
            Ease.InOutQuad => u < 0.5f ? 2f * u * u : 1f - (MathF.Pow((-2f * u) + 2f, 2f) / 2f),
            Ease.OutCubic => 1f - MathF.Pow(1f - u, 3f),
            Ease.OutBack => 1f + (2.70158f * MathF.Pow(u - 1f, 3f)) + (1.70158f * MathF.Pow(u - 1f, 2f)),
            Ease.Step => u < 1f ? 0f : 1f,
            _ => u,
        };
    }
}
