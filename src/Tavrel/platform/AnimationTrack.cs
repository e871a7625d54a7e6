/*
 * Sorts the keyframes by time once, at construction, so that sampling can scan forward to the
 * first key later than the asked time and blend towards it from the key before.
 */
namespace Tavrel.Platform;

/// <summary>Keyframes of one property of the node at <see cref="Path"/>, relative to the animated node.</summary>
public sealed class AnimationTrack(string path, ClipProperty property, params Keyframe[] keys)
{
    public string Path { get; } = path;

    public ClipProperty Property { get; } = property;

    public IReadOnlyList<Keyframe> Keys { get; } = keys.OrderBy(k => k.Time).ToArray();

    public float Duration => Keys.Count == 0 ? 0f : Keys[^1].Time;

    public float Sample(float t)
    {
        if (Keys.Count == 0)
        {
            return 0f;
        }

        if (t <= Keys[0].Time)
        {
            return Keys[0].Value;
        }

        for (int i = 1; i < Keys.Count; i++)
        {
            Keyframe b = Keys[i];
            // Here a.Time <= t < b.Time, so the division below never meets a zero span, even when
            // two keys share a time.
            if (t < b.Time)
            {
                Keyframe a = Keys[i - 1];
                float u = (t - a.Time) / (b.Time - a.Time);
                return a.Value + ((b.Value - a.Value) * Easing.Apply(b.Ease, u));
            }
        }

        return Keys[^1].Value;
    }
}
