using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>
/// Keeps a scroll view's content as tall as what it shows: the base height plus however far the
/// expanding groups have been pushed down. The content's children hang from its top edge through
/// the anchor node, so growing the content keeps them where they are on screen.
/// </summary>
internal sealed class ScrollFitter : Component
{
    public UiNode? Anchor { get; set; }

    public float BaseHeight { get; set; }

    /// <summary>The least height, for content beside the growing part that does not move.</summary>
    public float Floor { get; set; }

    /// <summary>The groups whose downward shift adds to the height.</summary>
    public List<UiNode> Groups { get; } = [];

    public override void Start() => Fit();

    public override void Update() => Fit();

    internal void Fit()
    {
        if (Node.Scroll is not { Content: { } content } scroll || Anchor is null)
        {
            return;
        }

        float height = BaseHeight;
        foreach (UiNode g in Groups)
        {
            height += MathF.Max(0f, -g.LocalPosition.Y);
        }

        height = MathF.Max(height, Floor);

        if (MathF.Abs(height - content.Size.Y) < 0.5f)
        {
            return;
        }

        float fromTop = (1f - scroll.VerticalNormalizedPosition) * scroll.Range.Y;
        content.Size = new Vector2(content.Size.X, height);
        Anchor.LocalPosition = new Vector3(0f, height / 2f, 0f);
        float range = scroll.Range.Y;
        scroll.VerticalNormalizedPosition = range > 0f ? 1f - Math.Clamp(fromTop / range, 0f, 1f) : 1f;
    }
}
