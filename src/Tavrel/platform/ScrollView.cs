using System.Numerics;

namespace Tavrel.Platform;

/// <summary>
/// A viewport over a larger content node that the player drags or scrolls with the wheel.
/// Positions are normalised per axis: 0 at the start (left, bottom) and 1 at the end (right, top).
/// The content follows the pointer while it is dragged; let go while moving, it glides on and
/// slows down, stopping at the ends. An optional bar shows how much there is and where the view is.
/// </summary>
public sealed class ScrollView : Component
{
    /// <summary>Fastest glide after a fling, in canvas units per second.</summary>
    public const float MaxSpeed = 5000f;

    /// <summary>How quickly a glide slows down: its speed falls by e every 1/Friction seconds.</summary>
    public const float Friction = 4f;

    /// <summary>A glide slower than this stops.</summary>
    public const float StopSpeed = 20f;

    /// <summary>A release this long after the last movement is a hold, not a fling.</summary>
    public const float HoldTime = 0.08f;

    /// <summary>How quickly a wheel turn eases in: the distance left falls by e every 1/WheelEase seconds.</summary>
    public const float WheelEase = 22f;

    private Vector2 _normalized = new(0f, 1f);
    private Vector2 _velocity;
    private Vector2 _unsampled;
    private Vector2 _wheelLeft;
    private float _sinceMove;
    private bool _held;

    /// <summary>The child that moves; its size is the scrolled extent.</summary>
    public UiNode? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>How springy the view is; also the factor of a snapping glide.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 100f;

    /// <summary>Whether a release while moving glides on; a view whose pages snap turns it off.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The thumb of the scroll bar: moved and sized along its parent, the track, to show the view's place.</summary>
    public UiNode? Bar { get; set; }

    public List<Action> DragListeners { get; } = [];

    public List<Action> DragEndListeners { get; } = [];

    /// <summary>The glide's speed in canvas units per second (positive y moves the content up).</summary>
    public Vector2 Velocity => _velocity;

    public bool Gliding => !_held && _velocity != Vector2.Zero;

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

    /// <summary>
    /// Moves the content by a distance in canvas units, as the pointer moved: positive x moves it
    /// right (towards the start), positive y moves it up (towards the end, what lies below comes into view).
    /// </summary>
    public void MoveBy(Vector2 delta)
    {
        Vector2 range = Range;
        if (Horizontal && range.X > 0f)
        {
            _normalized.X = Math.Clamp(_normalized.X - (delta.X / range.X), 0f, 1f);
        }

        if (Vertical && range.Y > 0f)
        {
            _normalized.Y = Math.Clamp(_normalized.Y - (delta.Y / range.Y), 0f, 1f);
        }

        Layout();
    }

    /// <summary>The pointer went down on the view: a glide stops where it is.</summary>
    public void Grab()
    {
        _held = true;
        _velocity = Vector2.Zero;
        _wheelLeft = Vector2.Zero;
        _unsampled = Vector2.Zero;
        _sinceMove = 0f;
    }

    /// <summary>The held content follows the pointer by <paramref name="delta"/>.</summary>
    public void DragBy(Vector2 delta)
    {
        MoveBy(delta);
        _unsampled += delta;
        _sinceMove = 0f;
    }

    /// <summary>The pointer let go: a view that was moving glides on at the speed it had.</summary>
    public void Release()
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        float dt = FrameSeconds();
        if (_unsampled != Vector2.Zero && dt > 0f)
        {
            // Movement of this very frame, not yet weighed by a per-frame step.
            _velocity = Vector2.Lerp(_velocity, _unsampled / dt, 0.6f);
            _sinceMove = 0f;
        }

        _unsampled = Vector2.Zero;
        if (!Inertia || _sinceMove > HoldTime)
        {
            _velocity = Vector2.Zero;
        }

        _velocity = Limit(_velocity);
        if (_velocity.Length() < StopSpeed)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Stops a glide at once.</summary>
    public void Stop() => _velocity = Vector2.Zero;

    /// <summary>
    /// A turn of the wheel: the content eases by <paramref name="delta"/> (as <see cref="MoveBy"/>
    /// counts it) over the next few frames, and quick turns add up. A glide stops.
    /// </summary>
    public void Nudge(Vector2 delta)
    {
        _velocity = Vector2.Zero;
        if (!Inertia)
        {
            // A view whose pages snap moves at once, so its snap starts from where the wheel left it.
            MoveBy(delta);
            return;
        }

        _wheelLeft += delta;
    }

    /// <summary>Whether a wheel turn is still easing in.</summary>
    public bool Easing => _wheelLeft != Vector2.Zero;

    /// <summary>
    /// Held, gliding or easing a wheel turn, the view moves or measures the pointer's speed frame by
    /// frame, so frames keep coming; only a view left alone is quiet.
    /// </summary>
    public override double QuietFor => _held || Gliding || Easing ? 0 : double.PositiveInfinity;

    public override void Start() => Layout();

    public override void Update()
    {
        float dt = FrameSeconds();
        if (dt <= 0f)
        {
            return;
        }

        if (_held)
        {
            _velocity = Vector2.Lerp(_velocity, _unsampled / dt, 0.6f);
            _unsampled = Vector2.Zero;
            _sinceMove += dt;
            _wheelLeft = Vector2.Zero;
            return;
        }

        if (_wheelLeft != Vector2.Zero)
        {
            Vector2 step = _wheelLeft.Length() < 1f ? _wheelLeft : _wheelLeft * (1f - MathF.Exp(-WheelEase * dt));
            Vector2 was = _normalized;
            MoveBy(step);
            _wheelLeft -= step;

            // Stopped by an end, or done: nothing is left to ease.
            if (was == _normalized || _wheelLeft.Length() < 0.01f)
            {
                _wheelLeft = Vector2.Zero;
            }
        }

        if (_velocity == Vector2.Zero)
        {
            return;
        }

        Vector2 before = _normalized;
        MoveBy(_velocity * dt);
        _velocity *= MathF.Exp(-Friction * dt);

        // Stopped by an end: the glide on that axis is over.
        if (before.X == _normalized.X)
        {
            _velocity.X = 0f;
        }

        if (before.Y == _normalized.Y)
        {
            _velocity.Y = 0f;
        }

        if (_velocity.Length() < StopSpeed)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>Leaving the screen ends any hold or glide.</summary>
    public override void OnDisable()
    {
        _held = false;
        _velocity = Vector2.Zero;
        _unsampled = Vector2.Zero;
        _wheelLeft = Vector2.Zero;
    }

    /// <summary>Places the content for the current normalised position, and the bar's thumb with it.</summary>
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
        PlaceBar(range.Y, view.Y, size.Y);
    }

    /// <summary>Sizes the thumb to the share of the content in view and moves it along the track; hides the track when all is in view.</summary>
    private void PlaceBar(float range, float view, float size)
    {
        if (Bar?.Parent is not { } track)
        {
            return;
        }

        bool shows = Vertical && range > 0.5f && size > 0f;
        if (track.Active != shows)
        {
            track.Active = shows;
        }

        if (!shows)
        {
            return;
        }

        float length = track.Size.Y;
        float thumb = MathF.Max(length * view / size, MathF.Min(length, 36f));
        float travel = length - thumb;
        float y = (length / 2f) - (thumb / 2f) - ((1f - _normalized.Y) * travel);
        Bar.Size = new Vector2(Bar.Size.X, thumb);
        Bar.LocalPosition = new Vector3(Bar.LocalPosition.X, y, 0f);
    }

    private float FrameSeconds() => (Node.Engine ?? Engine.Current)?.DeltaTime ?? 0f;

    private static Vector2 Limit(Vector2 v)
    {
        float speed = v.Length();
        return speed > MaxSpeed ? v * (MaxSpeed / speed) : v;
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
