using System.Numerics;

namespace Tavrel.Platform;

/// <summary>
/// A 64-bit digest of everything the renderer reads to draw a frame: the window and canvas sizes,
/// the pictures ready in the image library, and for every node that can be drawn its place, size,
/// scale, opacity and clipping, and every property of its pictures and texts. Two frames with the
/// same digest draw the same pixels, so the second may show the first's picture again.
/// </summary>
public static class FrameSignature
{
    public static ulong Of(Engine engine, int windowWidth, int windowHeight, long imagesVersion) => Of(engine, windowWidth, windowHeight, imagesVersion, null);

    /// <summary>
    /// The frame's digest, and in <paramref name="layers"/> (cleared first) every node drawn as a
    /// layer (<see cref="UiNode.DrawnAsLayer"/>), in draw order, a layer before those inside it,
    /// with the digest of what it draws leaving out where it stands: a layer that only moved keeps
    /// its digest, and the one around it changes.
    /// </summary>
    public static ulong Of(Engine engine, int windowWidth, int windowHeight, long imagesVersion, List<LayerContent>? layers)
    {
        layers?.Clear();
        var h = new Digest();
        h.Add((ulong)(uint)windowWidth << 32 | (uint)windowHeight);
        h.Add(engine.Canvas);
        h.Add((ulong)imagesVersion);
        IReadOnlyList<UiNode> roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            UiNode root = roots[i];
            h.Add(root.Hidden ? 1UL : 2UL);
            if (!root.Hidden)
            {
                bool pictures = false;
                Node(ref h, root, layers, ref pictures);
            }
        }

        return h.Value;
    }

    private static void Node(ref Digest h, UiNode n, List<LayerContent>? layers, ref bool pictures)
    {
        if (!n.Active)
        {
            h.Add(3);
            return;
        }

        h.Add(4);
        h.Add(n.LocalPosition);
        if (n.DrawnAsLayer)
        {
            // Listed before the layers inside it, so that a layer's place in the list follows the draw order.
            int at = layers?.Count ?? 0;
            layers?.Add(default);
            var inner = new Digest();
            bool own = false;
            Content(ref inner, n, layers, ref own);
            h.Add(inner.Value);
            pictures |= own;
            if (layers is not null)
            {
                layers[at] = new LayerContent(n, inner.Value, own);
            }

            return;
        }

        Content(ref h, n, layers, ref pictures);
    }

    private static void Content(ref Digest h, UiNode n, List<LayerContent>? layers, ref bool pictures)
    {
        h.Add(n.LocalScale);
        h.Add(n.Size);
        h.Add(n.Alpha);
        h.Add(n.ClipsChildren ? 5UL : 6UL);
        IReadOnlyList<Component> components = n.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.Enabled)
            {
                continue;
            }

            switch (c)
            {
                case ImageComponent img:
                    h.Add(7);
                    if (img.Sprite is { } s)
                    {
                        pictures |= s.Kind == SpriteKind.Resource;
                        h.Add(s.Name);
                        h.Add((ulong)s.Kind);
                        h.Add(s.Top);
                        h.Add(s.Bottom);
                    }

                    h.Add(img.Tint);
                    h.Add(img.CornerRadius);
                    h.Add(img.OutlineColor);
                    h.Add(img.OutlineWidth);
                    h.Add(img.Shadow ? 8UL : 9UL);
                    break;
                case TextComponent text:
                    h.Add(10);
                    h.Add(text.Text);
                    h.Add((ulong)text.Font);
                    h.Add(text.FontSize);
                    h.Add(text.Color);
                    h.Add((ulong)text.Align);
                    h.Add((text.Wrap ? 1UL : 0UL) | (text.ShrinkToFit ? 2UL : 0UL));
                    break;
                case ButtonComponent button:
                    h.Add((button.Pressed ? 11UL : 12UL) | (button.Hovered ? 0x100UL : 0UL) | (button.Focused ? 0x200UL : 0UL));
                    break;
            }
        }

        IReadOnlyList<UiNode> children = n.Children;
        h.Add(13UL + (ulong)children.Count);
        for (int i = 0; i < children.Count; i++)
        {
            Node(ref h, children[i], layers, ref pictures);
        }
    }

    /// <summary>A running 64-bit hash of words.</summary>
    private struct Digest()
    {
        public ulong Value { get; private set; } = 0x9E3779B97F4A7C15;

        public void Add(ulong v) => Value = (BitOperations.RotateLeft(Value ^ (v * 0xBF58476D1CE4E5B9), 27) * 0x94D049BB133111EB) + 0x2545F4914F6CDD1D;

        /// <summary>
        /// Uses the exact bits without tolerance, so the slightest movement counts as a change.
        /// </summary>
        public void Add(float v) => Add(BitConverter.SingleToUInt32Bits(v));

        public void Add(Vector2 v)
        {
            Add(v.X);
            Add(v.Y);
        }

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Rgba c) => Add(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);

        public void Add(string s)
        {
            // The length tells apart texts whose packed characters would match. Four 16-bit
            // characters fill a word: "abcde" adds 5, then "abcd", then "e" as the tail.
            Add((ulong)s.Length);
            int i = 0;
            for (; i + 3 < s.Length; i += 4)
            {
                Add(((ulong)s[i] << 48) | ((ulong)s[i + 1] << 32) | ((ulong)s[i + 2] << 16) | s[i + 3]);
            }

            ulong tail = 0;
            for (; i < s.Length; i++)
            {
                tail = (tail << 16) | s[i];
            }

            Add(tail);
        }
    }
}
