using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Tests.Play;

/// <summary>Where nodes stand as the player sees them: their rectangles on the canvas, and whether the parts of a screen stay inside the window and clear of one another.</summary>
internal static class Placement
{
    /// <summary>The node's rectangle on the canvas, scaled as it is drawn.</summary>
    public static (Vector2 Lo, Vector2 Hi) Rect(UiNode n)
    {
        Vector2 half = n.Size * n.WorldScale / 2f;
        return (n.WorldPosition - half, n.WorldPosition + half);
    }

    public static bool IsUnder(UiNode node, UiNode root)
    {
        for (UiNode? n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Every part inside the window of size <paramref name="window"/> and clear of every other; the boxes of one row may touch.</summary>
    public static void AssertInsideAndApart(IReadOnlyList<UiNode> parts, Vector2 window)
    {
        Vector2 half = window / 2f;
        foreach (UiNode part in parts)
        {
            (Vector2 lo, Vector2 hi) = Rect(part);
            Assert.True(lo.X >= -half.X && lo.Y >= -half.Y && hi.X <= half.X && hi.Y <= half.Y, $"{part.Name} {Rect(part)} leaves the window {window}");
            foreach (UiNode other in parts.Where(o => !ReferenceEquals(o, part) && !(o.Parent == part.Parent && o.Name.StartsWith("Box", StringComparison.Ordinal))))
            {
                (Vector2 olo, Vector2 ohi) = Rect(other);
                bool apart = hi.X <= olo.X || ohi.X <= lo.X || hi.Y <= olo.Y || ohi.Y <= lo.Y;
                Assert.True(apart, $"{part.Name} {Rect(part)} covers {other.Name} {Rect(other)}");
            }
        }
    }
}
