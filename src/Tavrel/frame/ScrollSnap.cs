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
            scroll.HorizontalNormalizedPosition = x;
            if (Approximately(x, targetH))
            {
                LerpH = false;
            }
        }

        if (LerpV)
        {
            float t = Math.Clamp(snapSpeed * scroll.Elasticity * dt, 0f, 1f);
            float y = Lerp(scroll.VerticalNormalizedPosition, targetV, t);
            scroll.VerticalNormalizedPosition = y;
            if (Approximately(y, targetV))
            {
                LerpV = false;
            }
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

    private static bool Approximately(float a, float b) =>
        Math.Abs(b - a) < Math.Max(1e-6f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8f);
}
