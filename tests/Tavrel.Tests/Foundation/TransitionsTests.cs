using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class TransitionsTests
{
    public static TheoryData<string, string?> ClosingClips()
    {
        var data = new TheoryData<string, string?>();
        foreach ((string panel, string? clip) in PanelScene.Panels)
        {
            data.Add(panel, clip);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ClosingClips))]
    public void EachPanelClosesWithItsOwnClipOnTheInterfaceRoot(string panel, string? clip)
    {
        using HeadlessHost host = Hosts.Panels();
        AnimationComponent root = SceneObjects.Instance.Canvas!.Animation!;

        Transitions.Instance.DeactivatePanel(PanelScene.Panel(panel));

        Assert.Equal(clip is null ? [] : [clip], root.Playing);
        host.RunFor(PanelScene.ClipLength + 0.05);
        Assert.Equal(clip is null, PanelScene.Panel(panel).Active);
    }

    [Fact]
    public void ANodeInTwoRowsOfTheTableClosesWithTheEarlierRowAndOtherNodesHaveNoClip()
    {
        (string Panel, string Clip)[] rows = [.. PanelScene.Panels.Where(p => p.Clip is not null).Select(p => (p.Panel, p.Clip!))];
        for (int i = 0; i + 1 < rows.Length; i++)
        {
            var shared = new UiNode("Shared");
            var so = new SceneObjects();
            typeof(SceneObjects).GetField(rows[i].Panel)!.SetValue(so, shared);
            typeof(SceneObjects).GetField(rows[i + 1].Panel)!.SetValue(so, shared);
            Assert.Equal(rows[i].Clip, Transitions.ClosingClip(so, shared));
        }

        Assert.Null(Transitions.ClosingClip(new SceneObjects(), new UiNode("Elsewhere")));
    }

    [Fact]
    public void OpeningShowsThePanelPlaysItsClipAndPutsItOnTop()
    {
        using HeadlessHost host = Hosts.Panels();
        Transitions nav = Transitions.Instance;
        UiNode main = PanelScene.Panel("MainPanel");
        UiNode level = PanelScene.Panel("LevelPanel");
        UiNode setting = PanelScene.Panel("SettingPanel");
        level.Active = false;
        setting.Active = false;

        nav.AddPanelInList(main);
        nav.HorizontalTransitionForward(level);
        nav.VerticalTransitionForward(setting);

        Assert.Equal([main, level, setting], nav._PanelContainer);
        Assert.Same(setting, nav.PreviousPanelFromList());
        Assert.True(level.Active && setting.Active);
        Assert.Equal(["HorizontalTransitionForward"], level.Animation!.Playing);
        Assert.Equal(["VerticalTransitionForward"], setting.Animation!.Playing);
        Assert.False(SceneObjects.Instance.Canvas!.Animation!.IsPlaying);
    }

    [Fact]
    public void OpeningADialogAlreadyInTheStackPlaysAgainAndKeepsItsPlace()
    {
        using HeadlessHost host = Hosts.Panels();
        Transitions nav = Transitions.Instance;
        UiNode main = PanelScene.Panel("MainPanel");
        UiNode message = PanelScene.Panel("MessagePanel");
        UiNode confirm = PanelScene.Panel("ConfirmPanel");
        nav.AddPanelInList(main);
        nav.VerticalTransitionForward(message);
        nav.VerticalTransitionForward(confirm);
        host.RunFor(PanelScene.ClipLength + 0.05);

        nav.VerticalTransitionForward(message);

        Assert.Equal([main, message, confirm], nav._PanelContainer);
        Assert.Equal(["VerticalTransitionForward"], message.Animation!.Playing);
        Assert.Same(confirm, nav.PreviousPanelFromList());
    }

    [Fact]
    public void ClosingPlaysTheReverseClipAndTheClosingClipTogetherAndTakesThePanelOff()
    {
        using HeadlessHost host = Hosts.Panels();
        Transitions nav = Transitions.Instance;
        UiNode main = PanelScene.Panel("MainPanel");
        UiNode grid = PanelScene.Panel("GridPanel");
        UiNode reward = PanelScene.Panel("RewardPanel");
        nav.AddPanelInList(main);
        nav.HorizontalTransitionForward(grid);
        nav.VerticalTransitionForward(reward);
        host.RunFor(PanelScene.ClipLength + 0.05);

        nav.VerticalTransitionReverse(reward);

        Assert.Equal(["VerticalTransitionReverse"], reward.Animation!.Playing);
        Assert.Equal(["RewardPanelDeactivate"], SceneObjects.Instance.Canvas!.Animation!.Playing);
        Assert.Equal([main, grid], nav._PanelContainer);
        Assert.True(reward.Active); // the closing clip takes it off, not the call
        host.RunFor(PanelScene.ClipLength + 0.05);
        Assert.False(reward.Active);
    }

    [Fact]
    public void ClosingAPanelNotInTheStackStillPlaysBothClips()
    {
        using HeadlessHost host = Hosts.Panels();
        Transitions nav = Transitions.Instance;
        UiNode main = PanelScene.Panel("MainPanel");
        UiNode unlock = PanelScene.Panel("UnlockPanel");
        nav.AddPanelInList(main);

        nav.VerticalTransitionReverse(unlock);
        nav.RemovePanelFromList(unlock);

        Assert.Equal(["VerticalTransitionReverse"], unlock.Animation!.Playing);
        Assert.Equal(["UnlockPanelDeactivate"], SceneObjects.Instance.Canvas!.Animation!.Playing);
        Assert.Equal([main], nav._PanelContainer);
    }

    [Fact]
    public void ReopeningAPanelWhileItClosesLeavesItShown()
    {
        using HeadlessHost host = Hosts.Panels();
        Transitions nav = Transitions.Instance;
        UiNode grid = PanelScene.Panel("GridPanel");
        nav.HorizontalTransitionForward(grid);
        nav.DeactivatePanel(grid);
        host.RunFor(PanelScene.ClipLength / 2);

        nav.ActivatePanel(grid);
        host.RunFor(PanelScene.ClipLength + 0.05);

        Assert.True(grid.Active);
        Assert.Equal([grid], nav._PanelContainer);
    }

    [Fact]
    public void APanelWithoutItsClipsRaises()
    {
        using HeadlessHost host = Hosts.Panels();
        var bare = new UiNode("Bare");
        Assert.Throws<InvalidOperationException>(() => Transitions.Instance.VerticalTransitionForward(bare));
    }
}
