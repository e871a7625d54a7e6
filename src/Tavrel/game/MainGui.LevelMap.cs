using System.Globalization;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The level map: rows, sub-lists and level buttons.</summary>
public sealed partial class MainGui
{
    /// <summary>Rows 6, 7, 10, 11 and 14 of the main list hold the 32-poster levels.</summary>
    private const int MultiGridRows = 0x4CC0;

    /// <summary>World family: nine levels of nine posters.</summary>
    private const int WorldFamilyTotal = 81;

    /// <summary>Bonus family: nine levels of sixteen posters.</summary>
    private const int BonusFamilyTotal = 144;

    /// <summary>The family of a main-list row: "MultiGrid" for the 32-poster rows, else "Normal".</summary>
    internal static string RowFamily(int row) =>
        row is >= 0 and < 15 && ((MultiGridRows >> row) & 1) == 1 ? "MultiGrid" : "Normal";

    /// <summary>Fills <paramref name="NoIteration"/> rows of the current family's list from <paramref name="StartIndex"/> on.</summary>
    /// <remarks>
    /// The rows are written at once, in this frame, so that a list shows its stored states from its
    /// first frame rather than the scene's defaults ("0%", a lock on an open level), and a click on
    /// a row that looks ready is answered: nothing holds the input lock while they are written.
    /// </remarks>
    internal void _BuildLevelScreen(int StartIndex, int NoIteration)
    {
        switch (_LevelMode)
        {
            case "World":
                _FillSubList("World", StartIndex, NoIteration, 1, 9);
                break;
            case "Bonus":
                _FillSubList("Bonus", StartIndex, NoIteration, 2, 16);
                break;
            default:
                _FillMainList(StartIndex, NoIteration);
                break;
        }
    }

    /// <summary>The main list's rows: the World and Bonus rows show their family's total, the others their level.</summary>
    private void _FillMainList(int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            if (i is 1 or 2)
            {
                _ShowFamilyTotal(i, _FamilySolved(i == 1 ? "World" : "Bonus"));
                SO.LevelInfo[i].Text!.Text = "Click to expand";
            }
            else
            {
                _FillMainRow(i);
            }
        }

        _ShowProgress();
    }

    /// <summary>
    /// The landscape list's progress card, where the layout has one: posters solved of all, with
    /// its bar, and the next goal, the first open level whose next level is still locked.
    /// </summary>
    internal void _ShowProgress()
    {
        int solved = 0, total = 0;
        foreach ((string mode, int level) in State.LevelPlan.All())
        {
            int size = State.LevelPlan.PosterCount(mode);
            solved += Math.Clamp(Data.GetLevelProgress(mode, level), 0, size);
            total += size;
        }

        string goal = "Every level is open. Can you solve every poster?";
        for (int i = 3; i < 14 && i + 1 < _LevelData.Length && i + 1 < SO.LevelLabel.Count; i++)
        {
            if (_LevelData[i] is '1' or '2' && _LevelData[i + 1] == '0')
            {
                goal = "Solve half of " + SO.LevelLabel[i].Text!.Text + " to open " + SO.LevelLabel[i + 1].Text!.Text + ".";
                break;
            }
        }

        _progress = (solved.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " posters solved", goal, total > 0 ? (float)solved / total : 0f);
        _PlaceProgress();
    }

    /// <summary>What the progress card last showed: the solved line, the goal and the share of posters solved.</summary>
    private (string Solved, string Goal, float Share) _progress = ("", "", 0f);

    /// <summary>Writes what the progress card last showed into the card of the layout on screen, with its bar as long as the share.</summary>
    private void _PlaceProgress()
    {
        if (SO.LevelPanel?.FindPath("Scroll/Content/Column/Group2/Group3/" + Scenes.LevelScreen.ProgressName) is not { } card)
        {
            return;
        }

        card.Find("Solved")!.Text!.Text = _progress.Solved;
        card.Find("Goal")!.Text!.Text = _progress.Goal;
        if (card.FindPath("Track/Bar") is { Parent: { } track } bar)
        {
            float w = track.Size.X * _progress.Share;
            bar.Active = w > 0f;
            bar.Size = bar.Size with { X = MathF.Max(w, track.Size.Y) };
            bar.LocalPosition = bar.LocalPosition with { X = (-track.Size.X / 2f) + (bar.Size.X / 2f) };
        }
    }

    /// <summary>A sub-list's row parts as the registry holds them now: a layout switch may have put new nodes in their place.</summary>
    private static (List<UiNode> Bases, List<UiNode> Infos, List<UiNode> Tops, List<UiNode> Middles, List<UiNode> Bottoms) _SubListRows(string family) =>
        family == "World"
            ? (SO.WLevelBase, SO.WLevelInfo, SO.WLevelProgressTopText, SO.WLevelProgressMiddleText, SO.WLevelProgressBottomText)
            : (SO.BLevelBase, SO.BLevelInfo, SO.BLevelProgressTopText, SO.BLevelProgressMiddleText, SO.BLevelProgressBottomText);

    /// <summary>The rows of the World or Bonus sub-list, then the family total on main-list row <paramref name="familyRow"/>.</summary>
    private void _FillSubList(string family, int start, int count, int familyRow, int size)
    {
        // A sub-list has nine rows: a build asked for more (a reset or the play button while a
        // sub-list's family is current) fills those nine and the total.
        (List<UiNode> bases, List<UiNode> infos, List<UiNode> tops, List<UiNode> middles, List<UiNode> bottoms) = _SubListRows(family);
        int end = Math.Min(start + count, bases.Count);
        for (int i = start; i < end; i++)
        {
            int solved = Data.GetLevelProgress(family, i);
            tops[i].Text!.Text = Percent(solved, size);
            middles[i].Text!.Text = "Complete";
            bottoms[i].Text!.Text = OfTotal(solved, size);
            if (solved == size)
            {
                bases[i].Image!.Sprite = SO.levelSprites[familyRow == 2 && i == 3 ? 4 : 2];
                infos[i].Text!.Text = "Level Complete";
            }
            else
            {
                // A level no longer complete (after a reset) loses the completed look at once.
                bases[i].Image!.Sprite = SO.levelSprites[0];
                infos[i].Text!.Text = "Click to play";
            }
        }

        _ShowFamilyTotal(familyRow, _FamilySolved(family));
    }

    private static int _FamilySolved(string family)
    {
        int solved = 0;
        for (int j = 1; j <= 9; j++)
        {
            solved += Data.GetLevelProgress(family, j);
        }

        return solved;
    }

    /// <summary>Row 1 shows the World total against 81 posters, row 2 the Bonus total against 144.</summary>
    private static void _ShowFamilyTotal(int row, int solved)
    {
        int total = row == 1 ? WorldFamilyTotal : BonusFamilyTotal;
        SO.LevelProgressBottomText[row].Text!.Text = OfTotal(solved, total);
        SO.LevelProgressTopText[row].Text!.Text = Percent(solved, total);
        SO.LevelProgressMiddleText[row].Text!.Text = "Complete";
        SO.LevelBase[row].Image!.Sprite = SO.levelSprites[solved == total ? 6 : 0];
    }

    /// <summary>A main-list row from 3 on, by its lock character and the next one.</summary>
    private void _FillMainRow(int i)
    {
        // A lock string shorter than the map reads as locked past its end.
        char c = i < _LevelData.Length ? _LevelData[i] : '0';
        char n = i + 1 < _LevelData.Length ? _LevelData[i + 1] : '0';
        UiNode info = SO.LevelInfo[i];
        bool open;
        if (i == 14)
        {
            open = c != '0';
            info.Text!.Text = open ? "Click to play" : "Click to unlock";
        }
        else if (c is '1' or '2')
        {
            open = true;
            info.Text!.Text = n == '0' ? "Complete 50% to unlock next level" : "Click to play";
        }
        else
        {
            open = false;
            info.Text!.Text = "Click to unlock";
        }

        if (open)
        {
            _UnLockedLevelUpdateGUI(RowFamily(i), i);
            return;
        }

        _LockedLevelUpdateGUI(i);
        if (i == 15)
        {
            info.Text!.Text = "Coming soon!";
        }
    }

    internal void _LockedLevelUpdateGUI(int i)
    {
        SO.LevelProgressTopLock[i].Active = true;
        SO.LevelProgressTopText[i].Active = false;
        SO.LevelProgressMiddleText[i].Active = false;
        SO.LevelProgressBottomText[i].Active = false;
        SO.LevelBase[i].Image!.Sprite = SO.levelSprites[0];
    }

    internal void _UnLockedLevelUpdateGUI(string LM, int i)
    {
        SO.LevelProgressTopText[i].Active = true;
        SO.LevelProgressMiddleText[i].Active = true;
        SO.LevelProgressBottomText[i].Active = true;
        SO.LevelProgressTopLock[i].Active = false;
        int solved = Data.GetLevelProgress(LM, i);
        int percent = 0;
        if (LM is "Normal" or "MultiGrid")
        {
            int size = LM == "Normal" ? 16 : 32;
            if (solved > size)
            {
                return;
            }

            SO.LevelProgressBottomText[i].Text!.Text = OfTotal(solved, size);
            SO.LevelBase[i].Image!.Sprite = SO.levelSprites[solved == size ? 1 : 0];
            if (solved == size)
            {
                SO.LevelInfo[i].Text!.Text = "Level Complete";
            }

            percent = solved * 100 / size;
        }

        SO.LevelProgressTopText[i].Text!.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        SO.LevelProgressMiddleText[i].Text!.Text = "Complete";
    }

    /// <summary>
    /// Whether a grid or the poster screen stands over the level map. A press on the map while a
    /// grid slides in over it would change the current level under the grid being shown.
    /// </summary>
    private bool _MapCovered()
    {
        UiNode top = Nav.PreviousPanelFromList();
        return ReferenceEquals(top, SO.GridPanel) || ReferenceEquals(top, SO.WorldGridPanel)
            || ReferenceEquals(top, SO.MultiGridPanel) || ReferenceEquals(top, SO.GamePanel);
    }

    /// <summary>The last row of the main map that holds a level.</summary>
    internal const int LastMapLevel = 14;

    public void LevelButtonListener(int level)
    {
        if (_UIUpdateInProgress || _MapCovered())
        {
            return;
        }

        Sound(0);

        // Rows past the last level of the map ("Coming soon!") hold no posters: tapping one neither
        // charges for an unlock nor opens an empty grid.
        if (level > LastMapLevel)
        {
            return;
        }

        _CurrentLevel = level;
        Bridge.Instance.CurrentLevel = level;
        AnimationComponent clips = SO.LevelPanel!.Animation!;
        if (level is 1 or 2)
        {
            _ToggleFamily(level, clips);
            _LoadLevelStrings();
            Bridge.Instance.LevelMode = _LevelMode;
            return;
        }

        _LevelMode = RowFamily(level);
        _LoadLevelStrings();
        if (_bonusPanelExpanded)
        {
            _bonusPanelExpanded = false;
            clips.PlayQueued("BonusPanelAnimationReverse");
            SO.LevelInfo[2].Text!.Text = "Click to expand";
        }

        if (_worldPanelExpanded)
        {
            _worldPanelExpanded = false;
            clips.PlayQueued("WorldPanelAnimationReverse");
            SO.LevelInfo[1].Text!.Text = "Click to expand";
        }

        Bridge.Instance.LevelMode = _LevelMode;
        if (_LevelData[_CurrentLevel] == '0')
        {
            UnlockLevelWithHints();
        }
        else
        {
            _BuildGridScreen(level);
        }
    }

    /// <summary>Row 1 opens or closes the World sub-list, row 2 the Bonus one; opening one closes the other.</summary>
    private void _ToggleFamily(int row, AnimationComponent clips)
    {
        bool world = row == 1;
        bool open = world ? _worldPanelExpanded : _bonusPanelExpanded;
        string name = world ? "World" : "Bonus";
        if (open)
        {
            _LevelMode = "Normal";
            SetExpanded(world, false);
            clips.Play(name + "PanelAnimationReverse");
            SO.LevelInfo[row].Text!.Text = "Click to expand";
            return;
        }

        _LevelMode = name;
        SetExpanded(world, true);
        if (world ? _bonusPanelExpanded : _worldPanelExpanded)
        {
            SetExpanded(!world, false);
            clips.Play(world ? "BonusPanelAnimationReverse" : "WorldPanelAnimationReverse");
            SO.LevelInfo[world ? 2 : 1].Text!.Text = "Click to expand";
        }

        clips.PlayQueued(world ? "WorldPanelAnimationForward" : "BonusPanelAnimationFroward");
        SO.LevelInfo[row].Text!.Text = "Click to collapse";
        _BuildLevelScreen(1, 9);
    }

    private void SetExpanded(bool world, bool value)
    {
        if (world)
        {
            _worldPanelExpanded = value;
        }
        else
        {
            _bonusPanelExpanded = value;
        }
    }

    /// <summary>A World or Bonus tile: opens that level of the family whose sub-list is open.</summary>
    public void SubLevelButtonListener(int level)
    {
        // A tile of a sub-list that is closing (or closed) opens nothing: the family is no longer its own.
        bool open = _LevelMode switch
        {
            "World" => _worldPanelExpanded,
            "Bonus" => _bonusPanelExpanded,
            _ => false,
        };
        if (_UIUpdateInProgress || !open || _MapCovered())
        {
            return;
        }

        Sound(0);
        _CurrentLevel = level;
        Bridge.Instance.CurrentLevel = level;
        _LoadLevelStrings();
        _BuildGridScreen(level);
    }

    /// <summary>
    /// Loads the solve and hint strings of the current level and family, so that a save never
    /// writes one level's strings under another level's keys.
    /// </summary>
    private void _LoadLevelStrings()
    {
        _HintData = Data.GetHintState(_CurrentLevel, _LevelMode, _Salt);
        _QuizData = Data.GetQuizState(_CurrentLevel, _LevelMode, _Salt);
    }

    public void WorldLevelButtonListener(int level)
    {
        if (_UIUpdateInProgress || _MapCovered())
        {
            return;
        }

        Sound(0);
        _CurrentLevel = level;
        _LevelMode = "World";
        _HintData = Data.GetHintState(level, "World", _Salt);
        _QuizData = Data.GetQuizState(level, "World", _Salt);
        Nav.HorizontalTransitionForward(SO.WorldGridPanel!);
    }

    private static string Percent(int solved, int total) => (solved * 100 / total).ToString(CultureInfo.InvariantCulture) + "%";

    private static string OfTotal(int solved, int total) =>
        solved.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
}
