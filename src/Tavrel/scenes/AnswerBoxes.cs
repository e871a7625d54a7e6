using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;
using static Tavrel.Scenes.Clips;

namespace Tavrel.Scenes;

/// <summary>
/// The 39 answer boxes, all children of one row container whose origin the controller lays the
/// rows out from. Each box holds its normal slot, the inner letter tile that grows when a letter
/// shows, and the correct and wrong frames, which differ from the slot by a heavier edge and a mark.
/// </summary>
internal static class AnswerBoxes
{
    public const int Count = 39;
    public const float BoxWidth = 46f;
    public const float BoxHeight = 58f;

    public static UiNode Build(UiNode parent, SceneObjects so, float originY, float width)
    {
        UiNode rows = Ui.Add(parent, "Answer", width, 3f * LayoutProfile.BoxRowPitch, 0f, originY);
        for (int i = 0; i < Count; i++)
        {
            // Until the controller places them, the boxes wait in rows of thirteen.
            float x = ((i % 13) - 6) * LayoutProfile.BoxPitch;
            float y = -25f - ((i / 13) * LayoutProfile.BoxRowPitch);
            UiNode box = Ui.Add(rows, "Box" + i.ToString(CultureInfo.InvariantCulture), BoxWidth, BoxHeight, x, y);
            box.Active = false;

            UiNode normal = Ui.Add(box, "Normal", BoxWidth, BoxHeight);
            Ui.Outline(Ui.Fill(normal, Palette.Night.WithAlpha(170), Palette.CardLow, 9f), Palette.Line, 1.5f);

            UiNode inner = Ui.Add(box, "Inner", BoxWidth - 6f, BoxHeight - 6f);
            Ui.Fill(inner, Palette.Cream, Palette.CreamLow, 7f);
            inner.LocalScale = inner.LocalScale with { X = 0f };
            UiNode letter = Ui.Label(inner, "Letter", "", BoxWidth - 8f, BoxHeight - 8f, 0f, 0f, 32f, Palette.Ink, FontRole.Display);
            AnimationComponent anim = inner.AddComponent<AnimationComponent>();
            anim.Add(Clip(
                "IBoxAnimationForward",
                Tween("", ClipProperty.ScaleX, 0.01f, 1f, 0.18f, Ease.OutBack),
                Tween("", ClipProperty.ScaleY, 0.7f, 1f, 0.18f, Ease.OutBack)));
            anim.Add(Clip("IBoxAnimationBackward", Set("", ClipProperty.ScaleX, 0f), Set("", ClipProperty.ScaleY, 1f)));

            UiNode correct = Frame(box, "Correct", Palette.Mint, Palette.MintDeep, "check");
            UiNode wrong = Frame(box, "Wrong", Palette.Coral, Palette.RedDeep, "close");

            int index = i;
            Ui.Click(box, () => Game.MainGui.Instance.InputButtonListener(so.InputBoxSubBoxes[index]));
            so.InputBoxMain.Add(box);
            so.InputBoxText.Add(letter);
            so.InputBoxSubBoxes.Add(inner);
            so.InputBoxNormal.Add(normal);
            so.InputBoxCurrect.Add(correct);
            so.InputBoxWrong.Add(wrong);
        }

        return rows;
    }

    /// <summary>A heavy coloured edge over the tile with a small badge in its corner.</summary>
    private static UiNode Frame(UiNode box, string name, Rgba colour, Rgba deep, string icon)
    {
        UiNode frame = Ui.Add(box, name, BoxWidth + 4f, BoxHeight + 4f);
        Ui.Outline(Ui.Decor(frame, Rgba.Clear, 10f), colour, 3.5f);
        UiNode badge = Ui.Add(frame, "Mark", 17f, 17f, (BoxWidth / 2f) - 5f, (BoxHeight / 2f) - 5f);
        Ui.Decor(badge, colour, deep, 8.5f);
        Ui.Icon(badge, "Icon", icon, 12f, 0f, 0f, Palette.Ink);
        frame.Active = false;
        return frame;
    }
}
