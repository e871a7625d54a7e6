using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>Divides a scroll view into equally spaced pages and glides to the nearest page after a drag.</summary>
public sealed class ScrollSnap : Component
{
    private float[] points = [];
    public int screens = 1;
    private float stepSize;
    private ScrollView? scroll;
    private bool LerpH;
    private float targetH;
    public bool snapInH = true;
    private bool LerpV;
    private float targetV;
    public bool snapInV = true;
    public int snapSpeed = 10;
    public float DragThresold = 1f;

    internal IReadOnlyList<float> Points => points;

    internal bool GlidingH => LerpH;

    internal bool GlidingV => LerpV;

    public override void Start()
    {
        scroll = Node.Scroll;
        if (scroll is not null)
        {
            // The view glides to a page, not on by the speed of the release.
            scroll.Inertia = false;
            scroll.DragListeners.Add(OnDrag);
            scroll.DragEndListeners.Add(DragEnd);
        }

        // One page has no step between pages and no page has no positions: such a view does not snap.
        if (screens >= 2)
        {
            points = new float[screens];
            stepSize = 1.0f / (screens - 1);
            for (int i = 0; i < screens; i++)
            {
                points[i] = i * stepSize;
            }
        }
    }

    /// <summary>A glide towards a page moves the view every frame until it arrives.</summary>
    public override double QuietFor => LerpH || LerpV ? 0 : double.PositiveInfinity;

    public override void Update()
    {
        if (scroll is null)
        {
            return;
        }

        float dt = (Node.Engine ?? Engine.Current!).DeltaTime;
        if (LerpH)
        {
            float t = Math.Clamp(snapSpeed * scroll.Elasticity * dt, 0f, 1f);
            float x = Lerp(scroll.HorizontalNormalizedPosition, targetH, t);
            if (Arrived(x, targetH))
            {
                x = targetH;
                LerpH = false;
            }

            scroll.HorizontalNormalizedPosition = x;
        }

        if (LerpV)
        {
            float t = Math.Clamp(snapSpeed * scroll.Elasticity * dt, 0f, 1f);
            float y = Lerp(scroll.VerticalNormalizedPosition, targetV, t);
            if (Arrived(y, targetV))
            {
                y = targetV;
                LerpV = false;
            }

            scroll.VerticalNormalizedPosition = y;
        }
    }

    public void DragEnd()
    {
        if (scroll is null || points.Length == 0)
        {
            return;
        }

        if (scroll.Horizontal && snapInH)
        {
            targetH = points[FindNearest(Probe(scroll.HorizontalNormalizedPosition), points)];
            LerpH = true;
        }

        if (scroll.Vertical && snapInV)
        {
            targetV = points[FindNearest(Probe(scroll.VerticalNormalizedPosition), points)];
            LerpV = true;
        }
    }

    public void OnDrag()
    {
        LerpH = false;
        LerpV = false;
    }

    public int FindNearest(float f, float[] array)
    {
        float distance = float.PositiveInfinity;
        int output = 0;
        for (int index = 0; index < array.Length; index++)
        {
            float d = Math.Abs(array[index] - f);
            if (d < distance)
            {
                distance = d;
                output = index;
            }
        }

        return output;
    }

    private float Probe(float x) => x <= 0.5f ? x * DragThresold : x / DragThresold;

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// The glide is over within <see cref="SnapEpsilon"/> of its page, and then ends exactly on it: an
    /// exponential approach in single precision stalls just short of its target (at the default
    /// elasticity it sits at 0.9999982 of a page at 1 for good) and would never stop by itself.
    /// </summary>
    private static bool Arrived(float position, float target) => Math.Abs(target - position) <= SnapEpsilon;

    /// <summary>How near its page, on the normalized range, a glide ends: far below a pixel of any list.</summary>
    internal const float SnapEpsilon = 1e-4f;
}
