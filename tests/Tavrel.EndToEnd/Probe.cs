using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>One point of the canvas and the colours the window should show there.</summary>
public sealed record Probe(string What, Vector2 At, Swatch Expect)
{
    public Rgba Seen(Shot shot, CanvasView view)
    {
        (int x, int y) = view.ToWindow(At);
        return shot.Pixel(x, y);
    }

    public bool Holds(Shot shot, CanvasView view) => Expect.Matches(Seen(shot, view));

    public string Describe(Shot shot, CanvasView view) =>
        $"{What} at ({At.X:0},{At.Y:0}): expected {Expect}, saw {Swatch.Hex(Seen(shot, view))}";
}
