using System.Numerics;

namespace Tavrel.EndToEnd;

/// <summary>
/// Where the reference canvas (origin at its centre, y up) lands in a window: scaled uniformly to
/// fit and centred, as the game draws it.
/// </summary>
public readonly record struct CanvasView(Vector2 Canvas, int WindowWidth, int WindowHeight)
{
    public float Scale => MathF.Min(WindowWidth / Canvas.X, WindowHeight / Canvas.Y);

    /// <summary>The window pixel (from the top left) under a canvas point.</summary>
    public (int X, int Y) ToWindow(Vector2 at)
    {
        float ox = (WindowWidth - (Canvas.X * Scale)) / 2f;
        float oy = (WindowHeight - (Canvas.Y * Scale)) / 2f;
        return ((int)MathF.Round(ox + ((at.X + (Canvas.X / 2f)) * Scale)), (int)MathF.Round(oy + (((Canvas.Y / 2f) - at.Y) * Scale)));
    }
}
