/*
 * Turns sizes, colours and texts into nodes with components, so that screens need not assemble
 * them by hand. Add creates a bare child node; Fill, Decor, Text and Click attach a component to a
 * node that exists already, while Icon, Label and the button methods create the node and dress it
 * in one call. The class keeps no state.
 */
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>Small factories for the nodes every screen is made of.</summary>
internal static class Ui
{
    /// <summary>
    /// The position counts from the parent's centre, as the halved widths in Button show.
    /// </summary>
    public static UiNode Add(UiNode parent, string name, float w, float h, float x = 0f, float y = 0f) =>
        parent.Add(new UiNode(name) { Size = new Vector2(w, h), LocalPosition = new Vector3(x, y, 0f) });

    /// <summary>A rounded card graded from top to bottom.</summary>
    public static ImageComponent Fill(UiNode n, Rgba top, Rgba bottom, float radius = 0f, bool shadow = false)
    {
        var img = new ImageComponent { Sprite = Sprite.Gradient(n.Name, top, bottom), CornerRadius = radius, Shadow = shadow };
        n.AddComponent(img);
        return img;
    }

    /// <summary>
    /// A plain colour is a gradient with equal ends, so both overloads share one path.
    /// </summary>
    public static ImageComponent Fill(UiNode n, Rgba colour, float radius = 0f, bool shadow = false) => Fill(n, colour, colour, radius, shadow);

    /// <summary>A drawn shape that lets presses through to what lies under it.</summary>
    public static ImageComponent Decor(UiNode n, Rgba top, Rgba bottom, float radius = 0f)
    {
        ImageComponent img = Fill(n, top, bottom, radius);
        img.BlocksInput = false;
        return img;
    }

    public static ImageComponent Decor(UiNode n, Rgba colour, float radius = 0f) => Decor(n, colour, colour, radius);

    /// <summary>
    /// Changes the image it is given and returns that same one, so it can be wrapped around a Decor
    /// call.
    /// </summary>
    public static ImageComponent Outline(ImageComponent img, Rgba colour, float width)
    {
        img.OutlineColor = colour;
        img.OutlineWidth = width;
        return img;
    }

    public static UiNode Icon(UiNode parent, string name, string icon, float size, float x, float y, Rgba colour)
    {
        UiNode n = Add(parent, name, size, size, x, y);
        // The icon must not block input, or it would take presses meant for the button under it.
        n.AddComponent(new ImageComponent { Sprite = Sprite.Icon(icon, colour), BlocksInput = false });
        return n;
    }

    public static TextComponent Text(UiNode n, string text, float size, Rgba colour, FontRole font = FontRole.Text, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var t = new TextComponent { Text = text, FontSize = size, Color = colour, Font = font, Align = align, Wrap = wrap };
        n.AddComponent(t);
        return t;
    }

    public static UiNode Label(UiNode parent, string name, string text, float w, float h, float x, float y, float size, Rgba colour, FontRole font = FontRole.Text, TextAlign align = TextAlign.Center, bool wrap = false)
    {
        UiNode n = Add(parent, name, w, h, x, y);
        Text(n, text, size, colour, font, align, wrap);
        return n;
    }

    public static ButtonComponent Click(UiNode n, Action click)
    {
        var b = new ButtonComponent { OnClick = click };
        n.AddComponent(b);
        return b;
    }

    /// <summary>A rounded button with its caption on the same node, and an optional icon before it.</summary>
    public static UiNode Button(UiNode parent, string name, string caption, float w, float h, float x, float y, ButtonStyle style, Action click, string? icon = null)
    {
        UiNode n = Add(parent, name, w, h, x, y);
        // A radius of half the height makes the ends half circles.
        Fill(n, style.Top, style.Bottom, h / 2f, shadow: true);
        if (icon is null)
        {
            Text(n, caption, h * 0.42f, style.Ink, FontRole.Display);
        }
        else
        {
            float iconSize = h * 0.5f;
            // With w = 300 and h = 70 the icon is 35 wide and ends at x -93, and the caption is
            // 225 wide, from -85 to 140, 10 units short of the right edge. The width has to exceed
            // the icon size plus 40, or nothing is left for the caption.
            float textWidth = w - iconSize - 40f;
            Icon(n, "Icon", icon, iconSize, (-w / 2f) + 22f + (iconSize / 2f), 0f, style.Ink);
            Label(n, "Caption", caption, textWidth, h, (-w / 2f) + 30f + iconSize + (textWidth / 2f), 0f, h * 0.42f, style.Ink, FontRole.Display);
        }

        Click(n, click);
        return n;
    }

    /// <summary>A round button holding one icon.</summary>
    public static UiNode RoundButton(UiNode parent, string name, string icon, float size, float x, float y, ButtonStyle style, Action click)
    {
        UiNode n = Add(parent, name, size, size, x, y);
        Fill(n, style.Top, style.Bottom, size / 2f, shadow: true);
        Icon(n, "Icon", icon, size * 0.5f, 0f, 0f, style.Ink);
        Click(n, click);
        return n;
    }
}
