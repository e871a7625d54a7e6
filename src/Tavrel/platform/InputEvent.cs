using System.Numerics;

namespace Tavrel.Platform;

/// <summary>One input event, in canvas coordinates (origin at the canvas centre, y up).</summary>
public abstract record InputEvent
{
    public sealed record PointerDown(Vector2 At) : InputEvent;

    public sealed record PointerMove(Vector2 At) : InputEvent;

    public sealed record PointerUp(Vector2 At) : InputEvent;

    /// <summary>The pointer moved with no button held: only the hover highlight follows it.</summary>
    public sealed record PointerHover(Vector2 At) : InputEvent;

    public sealed record Wheel(Vector2 At, float Notches) : InputEvent;

    public sealed record Key(GameKey Which) : InputEvent;

    public sealed record Typed(char Character) : InputEvent;
}
