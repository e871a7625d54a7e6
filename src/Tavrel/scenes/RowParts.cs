using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>One row of the main level list: background, family badge, name, hint line, progress and lock.</summary>
internal sealed class RowParts(UiNode node)
{
    public UiNode Node { get; } = node;

    public UiNode Base { get; private set; } = null!;

    public UiNode Label { get; private set; } = null!;

    public UiNode Info { get; private set; } = null!;

    public UiNode Top { get; private set; } = null!;

    public UiNode Middle { get; private set; } = null!;

    public UiNode Bottom { get; private set; } = null!;

    public UiNode Lock { get; private set; } = null!;

    public void Build(LayoutBuilder b, string label, string info, string bottom, string icon, Rgba accent, bool large)
    {
        _ = b;
        float w = Node.Size.X;
        float h = Node.Size.Y;
        Base = Ui.Add(Node, "Base", w, h);
        Ui.Outline(Ui.Fill(Base, LevelLooks.Plain.Top, LevelLooks.Plain.Bottom, 20f, shadow: true), Palette.Line, 1.2f);
        Base.Image!.Sprite = LevelLooks.Plain;
        UiNode stripe = Ui.Add(Node, "Stripe", 6f, h - 34f, (-w / 2f) + 9f, 0f);
        Ui.Decor(stripe, accent, 3f);
        UiNode badge = Ui.Add(Node, "Badge", 60f, 60f, (-w / 2f) + 50f, 0f);
        Ui.Outline(Ui.Decor(badge, Palette.Night.WithAlpha(150), 30f), accent.WithAlpha(150), 1.5f);
        Ui.Icon(badge, "Icon", icon, 32f, 0f, 0f, accent);

        float textLeft = (-w / 2f) + 94f;
        float textWidth = w - 94f - 130f;
        Label = Ui.Label(Node, "Label", label, textWidth, 36f, textLeft + (textWidth / 2f), large ? 16f : 12f, 28f, Palette.Cream, FontRole.Display, TextAlign.Left);
        Info = Ui.Label(Node, "Info", info, textWidth, 24f, textLeft + (textWidth / 2f), -20f, 16f, Palette.Muted, FontRole.Text, TextAlign.Left);

        float px = (w / 2f) - 62f;
        Top = Ui.Label(Node, "Percent", "0%", 104f, 34f, px, 18f, 30f, Palette.Gold, FontRole.Display);
        Middle = Ui.Label(Node, "Complete", "Complete", 104f, 18f, px, -6f, 15f, Palette.Muted);
        Bottom = Ui.Label(Node, "Solved", bottom, 104f, 22f, px, -28f, 17f, Palette.Cream, FontRole.Display);
        Lock = Ui.Add(Node, "Lock", 56f, 56f, px, 0f);
        Ui.Outline(Ui.Decor(Lock, Palette.Night.WithAlpha(170), 28f), Palette.GoldDeep, 1.5f);
        Ui.Icon(Lock, "Icon", "lock", 30f, 0f, 0f, Palette.Gold);
    }
}
