/*
 * Lays out the achievement list on a modal overlay and returns that overlay. Show reads the
 * unlocked state once while building, so an unlock made while the list is open does not appear
 * until Show is called again. Sizes follow from the canvas of the overlay's root node, with
 * positions counted from its centre.
 */
using System.Globalization;
using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>The list of the ten achievements with their state, over the game; its button or the back key closes it.</summary>
public static class AchievementsScreen
{
    public const string RootName = "Achievements";

    public static ModalOverlay Show(IReadOnlyList<Achievement> achievements)
    {
        ModalOverlay overlay = ModalOverlay.Open(RootName, Sprite.Gradient("achievements", Rgba.Hex("#241B3D"), Rgba.Hex("#0B0A14")));
        UiNode root = overlay.Node;
        Vector2 canvas = root.Size;
        Rgba gold = Rgba.Hex("#F5C542");
        // On a landscape screen the list stands in two columns, so its rows keep a readable height.
        int columns = canvas.X > canvas.Y ? 2 : 1;
        // Leaves 20 units at each side and 20 between columns. A canvas of 1280 by 720 gives two
        // columns of 610.
        float w = MathF.Min((canvas.X - 40f - ((columns - 1) * 20f)) / columns, 640f);
        float top = canvas.Y / 2f;
        int done = achievements.Count(a => a.Unlocked);
        ModalOverlay.Label(root, "Title", "ACHIEVEMENTS", new Vector2(w, 50f), new Vector3(0f, top - 50f, 0f), 36f, gold, FontRole.Display);
        string count = done.ToString(CultureInfo.InvariantCulture) + " of " + achievements.Count.ToString(CultureInfo.InvariantCulture) + " unlocked";
        ModalOverlay.Label(root, "Count", count, new Vector2(w, 28f), new Vector3(0f, top - 90f, 0f), 18f, Rgba.Hex("#B9B3D6"));

        float listTop = top - 120f;
        // Rounds up, so an odd count puts the extra row in the first column: 11 in two columns
        // gives 6 and 5.
        int perColumn = (achievements.Count + columns - 1) / columns;
        // Rows shrink on low screens: with 5 per column a height of 620 gives 60, while 720 would
        // give 80 and is held at 68. The 320 is kept free for the headings and the close button,
        // and Max keeps the divisor at 1 or more for an empty list.
        float rowH = MathF.Min(68f, (canvas.Y - 320f) / Math.Max(1, perColumn));
        for (int i = 0; i < achievements.Count; i++)
        {
            Achievement a = achievements[i];
            float y = listTop - (rowH / 2f) - ((i % perColumn) * rowH);
            // Rows fill the first column before the second. With 5 per column and w = 610, index 5
            // is the top row at x 315.
            float x = columns == 1 ? 0f : ((i / perColumn) - 0.5f) * (w + 20f);
            UiNode row = root.Add(new UiNode("Row" + (i + 1).ToString(CultureInfo.InvariantCulture)) { Size = new Vector2(w, rowH - 6f), LocalPosition = new Vector3(x, y, 0f) });
            Rgba edge = a.Unlocked ? gold.WithAlpha(170) : Rgba.Hex("#FFFFFF22");
            row.AddComponent(new ImageComponent { Sprite = Sprite.Fill("achievement-row", Rgba.Hex(a.Unlocked ? "#3A2F12" : "#1A1628")), CornerRadius = 14f, OutlineColor = edge, OutlineWidth = 1.5f, BlocksInput = false });
            UiNode icon = row.Add(new UiNode("Icon") { Size = new Vector2(34f, 34f), LocalPosition = new Vector3((-w / 2f) + 32f, 0f, 0f) });
            icon.AddComponent(new ImageComponent { Sprite = Sprite.Icon(a.Unlocked ? "trophy" : "lock", a.Unlocked ? gold : Rgba.Hex("#6E6888")), BlocksInput = false });
            // The text starts 60 units from the left edge and stops 110 from the right, just where
            // the state label begins.
            float textW = w - 170f;
            float textX = (-w / 2f) + 60f + (textW / 2f);
            UiNode name = ModalOverlay.Label(row, "Name", a.Name, new Vector2(textW, 26f), new Vector3(textX, 11f, 0f), 20f, a.Unlocked ? Rgba.White : Rgba.Hex("#A49FBD"), FontRole.Display);
            name.Text!.Align = TextAlign.Left;
            UiNode what = ModalOverlay.Label(row, "Description", a.Description, new Vector2(textW, 22f), new Vector3(textX, -13f, 0f), 15f, Rgba.Hex("#8F89AA"));
            what.Text!.Align = TextAlign.Left;
            ModalOverlay.Label(row, "State", a.Unlocked ? "UNLOCKED" : "LOCKED", new Vector2(100f, 24f), new Vector3((w / 2f) - 60f, 0f, 0f), 14f, a.Unlocked ? gold : Rgba.Hex("#6E6888"), FontRole.Display);
        }

        ModalOverlay.Button(root, "Close", "CLOSE", new Vector2(220f, 64f), new Vector3(0f, -top + 70f, 0f), gold, Rgba.Hex("#1A1408"), overlay.Close);
        return overlay;
    }
}
