using System.Globalization;
using System.Numerics;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Desktop.Scripts;

/// <summary>Sample progress for the review tour, written straight into the screens' nodes.</summary>
internal static class TourSamples
{
    private static readonly string[] Title = ["THE SILENT", "LIGHTHOUSE", "KEEPER"];

    public static void Fill(SceneObjects so)
    {
        SetRow(so, 1, "12%", "10/81", "Click to expand", 0);
        SetRow(so, 2, "3%", "4/144", "Click to expand", 0);
        SetRow(so, 3, "100%", "16/16", "Level Complete", 1);
        SetRow(so, 4, "43%", "7/16", "Complete 50% to unlock next level", 0);
        for (int w = 1; w <= 9; w++)
        {
            bool done = w <= 2;
            Set(so.WLevelProgressTopText[w], done ? "100%" : w == 3 ? "44%" : "0%");
            Set(so.WLevelProgressBottomText[w], done ? "9/9" : w == 3 ? "4/9" : "0/9");
            Set(so.WLevelInfo[w], done ? "Level Complete" : "Click to play");
            so.WLevelBase[w].Image!.Sprite = so.levelSprites[done ? 2 : 0];
            bool bonusDone = w == 3;
            Set(so.BLevelProgressTopText[w], bonusDone ? "100%" : "0%");
            Set(so.BLevelProgressBottomText[w], bonusDone ? "16/16" : "0/16");
            Set(so.BLevelInfo[w], bonusDone ? "Level Complete" : "Click to play");
            so.BLevelBase[w].Image!.Sprite = so.levelSprites[bonusDone ? 4 : 0];
        }

        foreach (UiNode grid in new[] { so.GridPanel!, so.WorldGridPanel!, so.MultiGridPanel! })
        {
            Set(grid.Find("Header")!, ReferenceEquals(grid, so.WorldGridPanel) ? "WORLD 1" : ReferenceEquals(grid, so.MultiGridPanel) ? "LEVEL 4" : "LEVEL 1");
        }

        Set(so.TopBarProgressText[0], "3/16");
        Set(so.TopBarProgressText[1], "2/9");
        Set(so.TopBarProgressText[2], "5/32");
        foreach (int i in new[] { 0, 5, 6 })
        {
            so.Grid_16_Indicator[i].Active = true;
        }

        so.Grid_9_Indicator[1].Active = true;
        so.Grid_9_Indicator[4].Active = true;
        foreach (int i in new[] { 0, 1, 3, 8, 13 })
        {
            so.Grid_32_Indicator[i].Active = true;
        }

        foreach (UiNode hints in so.HintsText)
        {
            Set(hints, "23");
        }

        Set(so.SolvedInfo!.Find("Text")!, "A keeper alone on a storm-beaten rock starts to hear a voice in the fog. Directed in 1986, it won the festival's silver prize.");
    }

    public static void FoldLists(SceneObjects so)
    {
        UiNode level = so.LevelPanel!;
        level.Animation!.Stop();
        foreach (string list in new[] { "Scroll/Content/Column/WorldList", "Scroll/Content/Column/Group2/BonusList" })
        {
            level.FindPath(list)!.Active = false;
        }

        foreach (string group in new[] { "Scroll/Content/Column/Group2", "Scroll/Content/Column/Group2/Group3" })
        {
            UiNode g = level.FindPath(group)!;
            g.LocalPosition = g.LocalPosition with { Y = 0f };
        }
    }

    /// <summary>Lays out the sample title in three rows and fills it for the given frame state.</summary>
    public static void Answer(SceneObjects so, string state)
    {
        int index = 0;
        int typed = state == "Normal" ? 13 : int.MaxValue;
        for (int r = 0; r < Title.Length; r++)
        {
            string row = Title[r];
            for (int j = 0; j < row.Length; j++, index++)
            {
                UiNode box = so.InputBoxMain[index];
                box.Active = row[j] != ' ';
                box.LocalPosition = new Vector3((-(52 / 2) * (row.Length - 1)) + (j * 52), -25 - (r * 70), 0f);
                bool shown = index < typed;
                char letter = state == "Wrong" && index == 23 ? 'X' : row[j];
                Set(so.InputBoxText[index], shown ? letter.ToString() : "");
                so.InputBoxSubBoxes[index].LocalScale = new Vector3(shown ? 1f : 0f, 1f, 1f);
                so.InputBoxNormal[index].Active = state == "Normal";
                so.InputBoxWrong[index].Active = state == "Wrong";
                so.InputBoxCurrect[index].Active = state == "Correct";
            }
        }

        for (; index < so.InputBoxMain.Count; index++)
        {
            so.InputBoxMain[index].Active = false;
        }

        // A letter bought with the reveal helper while typing; the words under a wrong answer.
        for (int i = 0; i < so.InputBoxLocked.Count; i++)
        {
            so.InputBoxLocked[i].Active = state == "Normal" && i == 5;
        }

        if (so.WrongWords is { } words)
        {
            words.Active = state == "Wrong";
            words.LocalPosition = words.LocalPosition with { Y = -25f - ((Title.Length - 1) * 70f) - 33f - (words.Size.Y / 2f) };
        }
    }

    /// <summary>The poster screen with the on-screen keyboard folded away, a wrong answer showing.</summary>
    public static void Folded(SceneObjects so, bool on)
    {
        Answer(so, on ? "Wrong" : "Normal");
        so.Keyboard!.Active = !on;
        so.KeyboardUnfold!.Active = on;
        int widest = Title.Max(r => r.Length);
        so.GamePanel!.GetComponent<Tavrel.Scenes.FoldPlaces>()!.Apply(on, widest);
    }

    public static void Digits(SceneObjects so, bool on)
    {
        Answer(so, "Normal");
        foreach (UiNode key in so.KeyboardBtn)
        {
            key.Active = !key.Active;
        }

        UiNode toggle = so.Keyboard!.Find("Switch")!;
        Set(toggle, on ? "abc" : "123");
        UiNode pressed = so.KeyboardBtn[on ? 13 : 3];
        so.KeyHelp!.Active = on;
        Set(so.KeyHelp, pressed.Text!.Text);
        so.KeyHelp.LocalPosition = new Vector3(pressed.LocalPosition.X, pressed.LocalPosition.Y + 75f, 0f);
    }

    public static void Solved(SceneObjects so, bool on)
    {
        Answer(so, on ? "Correct" : "Normal");
        so.Keyboard!.Active = !on;
        so.Helper!.Active = !on;
        so.SolvedInfo!.Active = on;
    }

    public static void FreeHintsUsed(SceneObjects so)
    {
        so.FreeHintsRateUsHints!.Active = false;
        so.FreeHintsRateUsUsed!.Active = true;
    }

    /// <summary>A daily record of a player some weeks in: mostly solves, two lost days, a streak of five.</summary>
    public static Tavrel.State.DailyRecord DailyRecord()
    {
        int[] guesses = [2, 3, 1, 4, 0, 3, 2, 5, 3, 2, 6, 0, 3, 4, 2, 3, 1, 2, 3];
        var record = new Tavrel.State.DailyRecord();
        for (int i = 0; i < guesses.Length; i++)
        {
            int day = 74 - guesses.Length + i;
            record.Finish(new Tavrel.State.DailyResult(day, Tavrel.State.DailyOrder.FilmOf(day).Key, guesses[i]));
        }

        return record;
    }

    /// <summary>The daily screen on day 74: <paramref name="wrong"/> wrong guesses, or ended on <paramref name="guesses"/> (0 lost).</summary>
    public static void Daily(int wrong, int? guesses) =>
        Tavrel.Game.MainGui.Instance.ShowDailySample(74, wrong, guesses, DailyRecord());

    /// <summary>The daily screen half-uncovered, its keyboard folded away.</summary>
    public static void DailyFolded(bool on)
    {
        if (on)
        {
            Daily(3, null);
        }

        Tavrel.Game.MainGui.Instance.FoldDailySample(on);
    }

    public static void Statistics() => Tavrel.Game.MainGui.Instance.ShowStatsSample(DailyRecord());

    private static void SetRow(SceneObjects so, int i, string percent, string solved, string info, int sprite)
    {
        Set(so.LevelProgressTopText[i], percent);
        Set(so.LevelProgressBottomText[i], solved);
        Set(so.LevelInfo[i], info);
        so.LevelProgressTopLock[i].Active = false;
        so.LevelProgressTopText[i].Active = true;
        so.LevelProgressMiddleText[i].Active = true;
        so.LevelProgressBottomText[i].Active = true;
        so.LevelBase[i].Image!.Sprite = so.levelSprites[sprite];
    }

    private static void Set(UiNode node, string text) => node.Text!.Text = text;

    /// <summary>Ten achievements to show the list with, none of them unlocked.</summary>
    public static IReadOnlyList<Tavrel.Services.Achievement> Achievements() =>
        [.. Enumerable.Range(1, 10).Select(i => new Tavrel.Services.Achievement("sample" + i.ToString(CultureInfo.InvariantCulture), "Achievement " + i.ToString(CultureInfo.InvariantCulture), "Solve " + (16 * i).ToString(CultureInfo.InvariantCulture) + " posters."))];
}
