/*
 * Opens level grids through PlayFixture and checks what they show and when they react. The first
 * test stores solves and locks, opens the level and compares the grid with a row of Families. The
 * others press a poster while _UIUpdateInProgress is set, and go back from an enlarged poster.
 */
using Tavrel.Platform;

namespace Tavrel.Tests.Play;

public sealed class GridTests
{
    public static TheoryData<int, int, string, string, int, string> Families => new()
    {
        // main-list row (or family row), sub-level, family, top bar, grid size, first image name
        { 1, 5, "World", "2/9", 9, "1_5_1" },
        { 2, 7, "Bonus", "2/16", 16, "2_7_1" },
        { 3, 0, "Normal", "2/16", 16, "3_1" },
        { 6, 0, "MultiGrid", "2/32", 32, "6_1" },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void GridShowsThePostersMarksAndNameOfTheLevel(int row, int sub, string mode, string topBar, int size, string firstImage)
    {
        using var f = new PlayFixture();
        // With sub 0 the row is itself the level; otherwise row is the family's row and sub the
        // level, so 1 and 5 mean World level 5.
        int level = sub == 0 ? row : sub;
        // Solving the first and last posters gives the 2 in each expected top bar and tests both
        // ends of the marks.
        f.StoreSolved(mode, level, [1, size]);
        // Indexes 0 to 6 are open, which covers the highest row used, 6.
        f.Locks("111111100000000000");
        if (sub == 0)
        {
            f.OpenLevelList();
            f.Gui.LevelButtonListener(row);
            f.Settle(0.5);
        }
        else
        {
            f.OpenSubLevel(row, sub);
        }

        // Bonus and Normal share a panel and the 16-poster grid; only their labels differ.
        var (panel, posters, marks, labels) = mode switch
        {
            "World" => (f.SO.WorldGridPanel, f.SO.Grid_9_Poster, f.SO.Grid_9_Indicator, f.SO.WLevelLabel),
            "Bonus" => (f.SO.GridPanel, f.SO.Grid_16_Poster, f.SO.Grid_16_Indicator, f.SO.BLevelLabel),
            "MultiGrid" => (f.SO.MultiGridPanel, f.SO.Grid_32_Poster, f.SO.Grid_32_Indicator, f.SO.LevelLabel),
            _ => (f.SO.GridPanel, f.SO.Grid_16_Poster, f.SO.Grid_16_Indicator, f.SO.LevelLabel),
        };
        Assert.Same(panel, f.Top);
        Assert.False(f.Gui._UIUpdateInProgress);
        Assert.All(f.SO.TopBarProgressText, t => Assert.Equal(topBar, f.Text(t)));
        Assert.Equal(firstImage, posters[0].Image!.Sprite!.Name);
        // Replacing the final 1 with the size names the last image: 1_5_1 becomes 1_5_9.
        Assert.Equal(firstImage[..^1] + size, posters[size - 1].Image!.Sprite!.Name);
        Assert.Equal(Enumerable.Range(1, size).Select(q => q == 1 || q == size), marks.Select(m => m.Active));
        Assert.Equal(f.Text(labels[level]), f.Text(panel!.Find("Header")!));
        // Entries are indexed by poster number from 1, so the array is one longer than the grid.
        Assert.Equal(size + 1, f.Gui._QuizData.Length);
    }

    [Fact]
    public void PosterPressesWaitForTheGridToSettle()
    {
        using var f = new PlayFixture();
        f.OpenLevelList();
        f.Gui.LevelButtonListener(3);
        f.Gui._UIUpdateInProgress = true;
        // An ignored press must also be silent, so the sounds are counted before it.
        int sounds = f.Played.Count;

        f.Gui.GridButtonListener(2);
        Assert.Same(f.SO.GridPanel, f.Top);
        Assert.Equal(sounds, f.Played.Count);
    }

    [Fact]
    public void EnlargedPosterClosesAloneOnBack()
    {
        using var f = new PlayFixture();
        f.OpenPoster(3, 4);
        f.Gui.ScaleUpPoster();
        f.Settle(0.5);
        UiNode zoom = f.SO.ImageScalePanel!;
        Assert.Same(zoom, f.Top);
        Assert.Equal("3_4", zoom.Find("Poster")!.Image!.Sprite!.Name);
        Assert.True(zoom.Image!.Enabled);

        f.Back();
        Assert.Same(f.SO.GamePanel, f.Top);
        Assert.False(zoom.Active);
        Assert.False(zoom.Image!.Enabled);
        Assert.True(f.SO.GamePanel!.ActiveInHierarchy);
    }
}
