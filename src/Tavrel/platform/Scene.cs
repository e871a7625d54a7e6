using System.Numerics;

namespace Tavrel.Platform;

/// <summary>A loadable scene: its number, its reference canvas and its root nodes.</summary>
public sealed class Scene(int number, Vector2 canvas, IReadOnlyList<UiNode> roots)
{
    public int Number { get; } = number;

    /// <summary>The reference canvas the scene is laid out on; it is scaled to fit the window.</summary>
    public Vector2 Canvas { get; } = canvas;

    public IReadOnlyList<UiNode> Roots { get; } = roots;
}
