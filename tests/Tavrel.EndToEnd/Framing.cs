using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>
/// Whether a screen fits its canvas, seen in the twin: every node that shows something lies inside
/// the canvas (where a clipping parent lets it show), and along the canvas edges only backgrounds
/// are drawn, whose colours the window must show there.
/// </summary>
public static class Framing
{
    /// <summary>Fills fainter than this are glows and shades, free to spill over the edges.</summary>
    private const float Faint = 0.1f;

    /// <summary>How far from other drawings an edge point must lie to show the background alone.</summary>
    private const float Clearance = 4f;

    /// <summary>The nodes of <paramref name="screen"/> that show something outside the canvas, with where they reach.</summary>
    public static IReadOnlyList<string> Outside(UiNode screen, Vector2 canvas)
    {
        var outside = new List<string>();
        Walk(screen, Origin(screen), null, (n, min, max) =>
        {
            const float slack = 0.5f;
            if (min.X < (-canvas.X / 2f) - slack || max.X > (canvas.X / 2f) + slack || min.Y < (-canvas.Y / 2f) - slack || max.Y > (canvas.Y / 2f) + slack)
            {
                outside.Add($"{PathOf(n)} spans x {min.X:0.#}..{max.X:0.#}, y {min.Y:0.#}..{max.Y:0.#}");
            }
        });
        return outside;
    }

    /// <summary>
    /// Probes a few units inside the canvas edges, every <paramref name="spacing"/> units, wherever the
    /// top-most thing drawn is an opaque background that spans the canvas: the window must show its colour.
    /// </summary>
    public static IReadOnlyList<Probe> EdgeProbes(UiNode canvasNode, Vector2 canvas, float inset = 2f, float spacing = 12f)
    {
        var probes = new List<Probe>();
        float hx = (canvas.X / 2f) - inset;
        float hy = (canvas.Y / 2f) - inset;
        var points = new List<Vector2>();
        for (float x = -hx; x <= hx; x += spacing)
        {
            points.Add(new Vector2(x, hy));
            points.Add(new Vector2(x, -hy));
        }

        for (float y = -hy; y <= hy; y += spacing)
        {
            points.Add(new Vector2(-hx, y));
            points.Add(new Vector2(hx, y));
        }

        foreach (Vector2 at in points)
        {
            (UiNode Node, Vector2 Min, Vector2 Max)? top = null;
            bool nearContent = false;
            Walk(canvasNode, (Vector2.Zero, Vector2.One, 1f), null, (n, min, max) =>
            {
                if (at.X >= min.X && at.X <= max.X && at.Y >= min.Y && at.Y <= max.Y)
                {
                    top = (n, min, max);
                }

                // Edges are smoothed and outlined a little past a node's rectangle.
                bool background = Background(n, min, max, canvas) is not null;
                nearContent |= !background && at.X >= min.X - Clearance && at.X <= max.X + Clearance && at.Y >= min.Y - Clearance && at.Y <= max.Y + Clearance;
            });
            if (top is { } t && !nearContent && Background(t.Node, t.Min, t.Max, canvas) is { } colour)
            {
                float along = (t.Max.Y - at.Y) / MathF.Max(1f, t.Max.Y - t.Min.Y);
                probes.Add(new Probe("background of " + t.Node.Name, at, Swatch.Exactly(colour.Top.Mix(colour.Bottom, along), 12) with { Shaded = true }));
            }
        }

        return probes;
    }

    /// <summary>The number of points <see cref="EdgeProbes"/> looks at.</summary>
    public static int EdgePoints(Vector2 canvas, float inset = 2f, float spacing = 12f) =>
        (2 * ((int)((canvas.X - (2f * inset)) / spacing) + 1)) + (2 * ((int)((canvas.Y - (2f * inset)) / spacing) + 1));

    /// <summary>The fill of a node drawn edge to edge across the canvas, opaque and square: a screen's background, a bar, a curtain.</summary>
    private static Sprite? Background(UiNode n, Vector2 min, Vector2 max, Vector2 canvas)
    {
        if (n.Image is not { Enabled: true, Sprite: { Kind: SpriteKind.Fill } sprite } image || image.CornerRadius > 0f
            || sprite.Top.A < 255 || sprite.Bottom.A < 255 || n.WorldAlpha < 0.99f || image.Tint != Rgba.White)
        {
            return null;
        }

        bool wide = max.X - min.X >= canvas.X - 1f;
        bool tall = max.Y - min.Y >= canvas.Y - 1f;
        return wide || tall ? sprite : null;
    }

    /// <summary>Walks the shown nodes below <paramref name="n"/> in drawing order, passing each one that draws something with its visible rectangle.</summary>
    private static void Walk(UiNode n, (Vector2 Pos, Vector2 Scale, float Alpha) parent, (Vector2 Min, Vector2 Max)? clip, Action<UiNode, Vector2, Vector2> visit)
    {
        if (!n.Active)
        {
            return;
        }

        Vector2 pos = parent.Pos + (new Vector2(n.LocalPosition.X, n.LocalPosition.Y) * parent.Scale);
        Vector2 scale = parent.Scale * new Vector2(n.LocalScale.X, n.LocalScale.Y);
        float alpha = parent.Alpha * n.Alpha;
        if (alpha <= 0.004f)
        {
            return;
        }

        Vector2 half = n.Size * Vector2.Abs(scale) / 2f;
        Vector2 min = pos - half;
        Vector2 max = pos + half;
        (Vector2 Min, Vector2 Max) seen = clip is { } c ? (Vector2.Max(min, c.Min), Vector2.Min(max, c.Max)) : (min, max);
        if (seen.Max.X > seen.Min.X && seen.Max.Y > seen.Min.Y && Draws(n, alpha))
        {
            visit(n, seen.Min, seen.Max);
        }

        (Vector2, Vector2)? childClip = n.ClipsChildren ? seen : clip;
        foreach (UiNode child in n.Children)
        {
            Walk(child, (pos, scale, alpha), childClip, visit);
        }
    }

    private static bool Draws(UiNode n, float alpha)
    {
        if (n.Size.X <= 0.5f || n.Size.Y <= 0.5f)
        {
            return false;
        }

        foreach (Component c in n.Components)
        {
            switch (c)
            {
                case ImageComponent { Enabled: true, Sprite: { } s } when s.Kind != SpriteKind.Fill || (Math.Max(s.Top.A, s.Bottom.A) / 255f * alpha) >= Faint:
                case TextComponent { Enabled: true } t when t.Text.Length > 0:
                    return true;
            }
        }

        return false;
    }

    /// <summary>Where the walk of a screen starts: its parent's place, so the screen's own position counts.</summary>
    private static (Vector2, Vector2, float) Origin(UiNode screen)
    {
        Vector2 pos = Vector2.Zero;
        Vector2 scale = Vector2.One;
        float alpha = 1f;
        var chain = new List<UiNode>();
        for (UiNode? p = screen.Parent; p is not null; p = p.Parent)
        {
            chain.Add(p);
        }

        chain.Reverse();
        foreach (UiNode p in chain)
        {
            pos += new Vector2(p.LocalPosition.X, p.LocalPosition.Y) * scale;
            scale *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
            alpha *= p.Alpha;
        }

        return (pos, scale, alpha);
    }

    private static string PathOf(UiNode n)
    {
        var names = new List<string>();
        for (UiNode? p = n; p is not null && p.Parent is not null; p = p.Parent)
        {
            names.Add(p.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
