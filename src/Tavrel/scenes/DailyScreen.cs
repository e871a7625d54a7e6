using System.Globalization;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Scenes;

/// <summary>
/// The daily poster screen: the veiled poster with the six clues beside it, the guesses left, the
/// answer boxes and a keyboard with the digits on its top row, which folds away as the poster
/// screen's does. Once the day's play has ended the daily card takes the keyboard's place. In landscape the poster and its clues stand on the left
/// and the answer side on the right, as on the poster screen.
/// </summary>
internal static class DailyScreen
{
    public const int Boxes = 39;

    /// <summary>The clue names, in the order wrong guesses uncover them.</summary>
    public static readonly string[] ClueNames = ["YEAR", "GENRE", "DIRECTOR", "STARRING", "ALSO STARRING", "HINT"];

    private const string KeyRows = "1234567890|QWERTYUIOP|ASDFGHJKL|ZXCVBNM";
    private const float KeyRowPitch = 66f;

    public static void Build(LayoutBuilder b)
    {
        LayoutProfile p = b.P;
        DailyNodes so = b.SO.Daily;
        UiNode panel = b.FullScreen("DailyPanel");
        so.Panel = panel;
        float below = p.Top - LayoutProfile.TopBarHeight;
        bool land = p.IsLandscape;

        // The poster and its clues: side by side in portrait, one over the other in landscape.
        float posterH = 300f;
        float posterW = posterH * 2f / 3f;
        float columnW = land ? p.SidePosterWidth : 0f;
        float columnX = land ? (-p.SideBySideWidth / 2f) + (columnW / 2f) : 0f;
        float posterX = land ? columnX : (-p.ContentWidth / 2f) + 7f + (posterW / 2f);
        float posterY = below - 16f - (posterH / 2f);
        UiNode frame = Ui.Add(panel, "PosterFrame", posterW + 14f, posterH + 14f, posterX, posterY);
        Ui.Outline(Ui.Decor(frame, Palette.CardHigh, Palette.CardLow, 16f), Palette.GoldDeep, 2f);
        frame.Image!.Shadow = true;
        UiNode poster = Ui.Add(panel, "Poster", posterW, posterH, posterX, posterY);
        poster.AddComponent(new ImageComponent { Sprite = Sprite.Resource(PosterVeil.Name(LevelPlan.ImageName(LevelPlan.Normal, 3, 1))), CornerRadius = 10f, BlocksInput = false });
        so.Poster = poster;

        float cluesW = land ? columnW : (p.ContentWidth / 2f) + (-posterX - (posterW / 2f) - 7f) - 24f;
        float cluesX = land ? columnX : (p.ContentWidth / 2f) - (cluesW / 2f);
        float cluesTop = land ? posterY - (posterH / 2f) - 16f : posterY + (posterH / 2f);
        float cluesH = land ? cluesTop - p.Bottom - 12f : posterH;
        Clues(panel, so, cluesX, cluesTop, cluesW, cluesH);

        float sideX = land ? p.AnswerX : 0f;
        float sideW = land ? p.AnswerWidth : p.ContentWidth;
        float countY = land ? below - 30f : posterY - (posterH / 2f) - 30f;
        UiNode count = so.Count = Ui.Label(panel, "Count", "6 guesses left", sideW, 30f, sideX, countY, 20f, Palette.Gold, FontRole.Display);
        UiNode rows = Ui.Add(panel, "Answer", sideW, 3f * LayoutProfile.BoxRowPitch, sideX, countY - 26f - (1.5f * LayoutProfile.BoxRowPitch));
        so.Rows = rows;
        for (int i = 0; i < Boxes; i++)
        {
            UiNode box = Ui.Add(rows, "Box" + i.ToString(CultureInfo.InvariantCulture), AnswerBoxes.BoxWidth, AnswerBoxes.BoxHeight);
            Ui.Outline(Ui.Fill(box, Palette.Night.WithAlpha(170), Palette.CardLow, 9f), Palette.Line, 1.5f);
            box.Image!.BlocksInput = false;
            so.BoxText.Add(Ui.Label(box, "Letter", "", AnswerBoxes.BoxWidth - 8f, AnswerBoxes.BoxHeight - 8f, 0f, 0f, 32f, Palette.Cream, FontRole.Display));
            box.Active = false;
            so.Boxes.Add(box);
        }

        float keysTop = countY - 30f - (3f * LayoutProfile.BoxRowPitch);
        float bottom = p.Bottom + 14f;
        float keyboardY = bottom + (4f * KeyRowPitch / 2f) - 3f;
        Keyboard(panel, p, so, sideX, keyboardY);
        UiNode unfold = Unfold(panel, p, so, sideX);
        Result(b, panel, sideX, keysTop, bottom, land ? MathF.Min(sideW, 640f) : sideW);
        TopBar.Build(b, panel, "DAILY POSTER");

        // Folded, the guesses line and the answer rows come down into the middle of the room between
        // what stands above them (the poster in portrait, the top bar in landscape) and the KEYBOARD
        // key, the rows as large as the side's width allows. The poster keeps its size: in portrait
        // the clues beside it need their width for the cast and the hint.
        float grown = 1.5f * LayoutProfile.BoxRowPitch * (FoldPlaces.MaxAnswerScale - 1f);
        float above = (land ? below : posterY - (posterH / 2f) - 7f) - (countY + 15f);
        float under = rows.LocalPosition.Y - (rows.Size.Y / 2f) - (unfold.LocalPosition.Y + (unfold.Size.Y / 2f));
        float down = (under - above + (grown / 2f)) / 2f;
        FoldPlaces places = panel.AddComponent(new FoldPlaces { Answer = rows, FoldedAnswerWidth = sideW - 16f });
        places.Add(count, count.LocalPosition with { Y = count.LocalPosition.Y - down + grown });
        places.Add(rows, rows.LocalPosition with { Y = rows.LocalPosition.Y - down });
    }

    /// <summary>The key at the bottom of the screen that brings the folded keyboard back; hidden until it is folded.</summary>
    private static UiNode Unfold(UiNode panel, LayoutProfile p, DailyNodes so, float x)
    {
        const float h = 44f;
        UiNode unfold = Ui.Button(panel, "Unfold", "KEYBOARD", 200f, h, x, p.Bottom + 16f + (h / 2f), ButtonStyle.Quiet, LayoutBuilder.Call(g => g.UnfoldKeyboardListener()), "keyboard-up");
        unfold.Active = false;
        so.Unfold = unfold;
        return unfold;
    }

    private static void Clues(UiNode panel, DailyNodes so, float x, float top, float w, float h)
    {
        UiNode column = Ui.Add(panel, "Clues", w, h, x, top - (h / 2f));
        Ui.Outline(Ui.Decor(column, Palette.Card.WithAlpha(200), Palette.CardLow.WithAlpha(200), 16f), Palette.Line, 1f);
        float[] weights = [1f, 1f, 1f, 1f, 1.3f, 1.7f];
        float unit = (h - 12f) / weights.Sum();
        float y = (h / 2f) - 6f;
        for (int i = 0; i < ClueNames.Length; i++)
        {
            float rowH = weights[i] * unit;
            UiNode row = Ui.Add(column, "Clue" + (i + 1).ToString(CultureInfo.InvariantCulture), w - 20f, rowH, 0f, y - (rowH / 2f));
            Ui.Label(row, "Name", ClueNames[i], w - 28f, 16f, 0f, (rowH / 2f) - 9f, 13f, Palette.Muted, FontRole.Display, TextAlign.Left);
            Ui.Label(row, "Value", "?", w - 28f, rowH - 20f, 0f, -9f, 16f, Palette.Muted, FontRole.Text, TextAlign.Left, wrap: true);
            so.Clues.Add(row);
            y -= rowH;
        }
    }

    private static void Keyboard(UiNode panel, LayoutProfile p, DailyNodes so, float x, float y)
    {
        float pitch = p.KeyPitch;
        UiNode keyboard = Ui.Add(panel, "Keyboard", 10f * pitch, 4f * KeyRowPitch, x, y);
        string[] rows = KeyRows.Split('|');
        for (int r = 0; r < rows.Length; r++)
        {
            float ky = (1.5f - r) * KeyRowPitch;
            // The A row stands half a key to the left, as on the poster screen, to leave the fold key its place at the end.
            float first = r == 2 ? -4.5f : -(rows[r].Length - 1) / 2f;
            for (int j = 0; j < rows[r].Length; j++)
            {
                string letter = rows[r][j].ToString();
                UiNode key = Ui.Add(keyboard, "Key" + letter, pitch - 6f, p.KeyHeight, (first + j) * pitch, ky);
                Ui.Fill(key, r == 0 ? Palette.CreamLow : Palette.Cream, Palette.CreamLow, 11f, shadow: true);
                Ui.Text(key, letter, 28f, Palette.Ink, FontRole.Display);
                Ui.Click(key, LayoutBuilder.Call(g => g.DailyScreenKeyListener(letter)));
                so.Keys.Add(key);
            }
        }

        UiNode fold = Ui.Add(keyboard, "Fold", pitch - 6f, p.KeyHeight, 4.5f * pitch, -0.5f * KeyRowPitch);
        Ui.Fill(fold, Palette.CardHigh, Palette.Card, 11f, shadow: true);
        Ui.Icon(fold, "Icon", "keyboard-down", 32f, 0f, 0f, Palette.Cream);
        Ui.Click(fold, LayoutBuilder.Call(g => g.FoldKeyboardListener()));
        so.Fold = fold;

        float wide = (1.5f * pitch) - 6f;
        UiNode erase = Ui.Add(keyboard, "Erase", wide, p.KeyHeight, 4.25f * pitch, -1.5f * KeyRowPitch);
        Ui.Fill(erase, Palette.CardHigh, Palette.Card, 11f, shadow: true);
        Ui.Icon(erase, "Icon", "erase", 30f, 0f, 0f, Palette.Cream);
        Ui.Click(erase, LayoutBuilder.Call(g => g.DailyEraseListener()));
        so.Keyboard = keyboard;
    }

    /// <summary>The daily card: how the day went, the streaks, a mark per guess, and SHARE, STATS and, once a new day has begun, its poster.</summary>
    private static void Result(LayoutBuilder b, UiNode panel, float x, float top, float bottom, float w)
    {
        DailyNodes so = b.SO.Daily;
        float h = top - bottom;
        UiNode card = Ui.Add(panel, "Result", w, h, x, (top + bottom) / 2f);
        Ui.Outline(Ui.Fill(card, Palette.CardHigh, Palette.CardLow, 22f, shadow: true), Palette.Gold.WithAlpha(150), 2f);
        float headingY = (h / 2f) - 30f;
        so.ResultHeading = Ui.Label(card, "Heading", "SOLVED!", w - 180f, 40f, -50f, headingY, 30f, Palette.Mint, FontRole.Display);
        so.ResultPay = Ui.Label(card, "Pay", "+1 HINT", 130f, 34f, (w / 2f) - 84f, headingY, 24f, Palette.Gold, FontRole.Display);
        const float buttonH = 58f;
        float buttonY = (-h / 2f) + 16f + (buttonH / 2f);
        float marksY = buttonY + (buttonH / 2f) + 22f;
        float streakY = marksY + 30f;
        float textTop = headingY - 24f;
        float textBottom = streakY + 16f;
        so.ResultText = Ui.Label(card, "Text", "", w - 40f, textTop - textBottom, 0f, (textTop + textBottom) / 2f, 16f, Palette.Cream, FontRole.Text, TextAlign.Center, wrap: true);
        so.ResultStreak = Ui.Label(card, "Streak", "", w - 40f, 26f, 0f, streakY, 18f, Palette.Gold, FontRole.Display);
        for (int i = 0; i < DailyRecord.Guesses; i++)
        {
            UiNode mark = Ui.Add(card, "Mark" + (i + 1).ToString(CultureInfo.InvariantCulture), 24f, 24f, (i - 2.5f) * 32f, marksY);
            Ui.Decor(mark, Palette.Line, 5f);
            so.ResultMarks.Add(mark);
        }

        float bw = MathF.Min(190f, (w - 48f) / 3f);
        float pitch = bw + 8f;
        // SHARE and STATS stand centred; TODAY, once a new day has begun, joins them on the right.
        so.Share = DialogKit.MakeDefault(Ui.Button(card, "Share", "SHARE", bw, buttonH, -pitch / 2f, buttonY, ButtonStyle.Gold, LayoutBuilder.Call(g => g.DailyShareListener()), "share"));
        so.Stats = Ui.Button(card, "Stats", "STATS", bw, buttonH, pitch / 2f, buttonY, ButtonStyle.Quiet, LayoutBuilder.Call(g => g.StatsButtonListener()), "star");
        so.Today = Ui.Button(card, "Today", "TODAY", bw, buttonH, pitch, buttonY, ButtonStyle.Primary, LayoutBuilder.Call(g => g.DailyTodayListener()), "play");
        so.Today.Active = false;
        card.Active = false;
        so.Result = card;
    }
}
