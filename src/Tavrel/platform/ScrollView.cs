using System.Numerics;

namespace Tavrel.Platform;

/// <summary>
/// A viewport over a larger content node that the player drags or scrolls with the wheel.
/// Positions are normalised per axis: 0 at the start (left, bottom) and 1 at the end (right, top).
/// </summary>
public sealed class ScrollView : Component
{
    private Vector2 _normalized = new(0f, 1f);

    /// <summary>The child that moves; its size is the scrolled extent.</summary>
    public UiNode? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>How springy the view is; also the factor of a snapping glide.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    public List<Action> DragListeners { get; } = [];

    public List<Action> DragEndListeners { get; } = [];

    protected internal override bool TakesSteps => false;

    public float HorizontalNormalizedPosition
    {
        get => _normalized.X;
        set
        {
            _normalized.X = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => _normalized.Y;
        set
        {
            _normalized.Y = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    /// <summary>How far the content can move on each axis, in canvas units.</summary>
    public Vector2 Range => Content is null
        ? Vector2.Zero
        : Vector2.Max(Vector2.Zero, Content.Size - Node.Size);

    /// <summary>Moves the content by a distance in canvas units (positive y moves it up).</summary>
    public void MoveBy(Vector2 delta)
    {
        Vector2 range = Range;
        if (Horizontal && range.X > 0f)
        {
            _normalized.X = Math.Clamp(_normalized.X - (delta.X / range.X), 0f, 1f);
        }

        if (Vertical && range.Y > 0f)
        {
            _normalized.Y = Math.Clamp(_normalized.Y + (delta.Y / range.Y), 0f, 1f);
        }

        Layout();
    }

    /// <summary>Places the content for the current normalised position.</summary>
    public void Layout()
    {
        if (Content is null)
        {
            return;
        }

        Vector2 range = Range;
        Vector2 view = Node.Size;
        Vector2 size = Content.Size;
        float x = (-view.X / 2f) + (size.X / 2f) - (_normalized.X * range.X);
        float y = (view.Y / 2f) - (size.Y / 2f) + ((1f - _normalized.Y) * range.Y);
        Content.LocalPosition = new Vector3(Horizontal ? x : Content.LocalPosition.X, Vertical ? y : Content.LocalPosition.Y, 0f);
    }

    internal void RaiseDrag()
    {
        foreach (Action a in DragListeners)
        {
            a();
        }
    }

    internal void RaiseDragEnd()
    {
        foreach (Action a in DragEndListeners)
        {
            a();
        }
    }
}
