using Tavrel.Platform;

namespace Tavrel.Scenes;

/// <summary>
/// The thin bar along the right edge of a scrolling list: its thumb shows how much of the list is
/// in view and where, so a list that goes on below the screen says so. It lets presses through.
/// </summary>
internal static class ScrollBar
{
    public const float Width = 6f;
    private const float Inset = 8f;

    public static UiNode Add(UiNode view, ScrollView scroll)
    {
        float length = view.Size.Y - (2f * Inset);
        UiNode track = Ui.Add(view, "ScrollBar", Width, length, (view.Size.X / 2f) - Inset, 0f);
        Ui.Decor(track, Palette.Line.WithAlpha(110), Width / 2f);
        UiNode thumb = Ui.Add(track, "Thumb", Width, length);
        Ui.Decor(thumb, Palette.Gold.WithAlpha(200), Palette.GoldDeep.WithAlpha(200), Width / 2f);
        scroll.Bar = thumb;
        scroll.Layout();
        return track;
    }
}
