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
    public void Each_panel_closes_with_its_own_clip_on_the_interface_root(string panel, string? clip)
    {
        using HeadlessHost host = Hosts.Panels();
        AnimationComponent root = SceneObjects.Instance.Canvas!.Animation!;

        Transitions.Instance.DeactivatePanel(PanelScene.Panel(panel));

        Assert.Equal(clip is null ? [] : [clip], root.Playing);
        host.RunFor(PanelScene.ClipLength + 0.05);
        Assert.Equal(clip is null, PanelScene.Panel(panel).Active);
    }

    [Fact]
    public void A_node_in_two_rows_of_the_table_closes_with_the_earlier_row_and_other_nodes_have_no_clip()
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
    public void Opening_shows_the_panel_plays_its_clip_and_puts_it_on_top()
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
    public void Opening_a_dialog_already_in_the_stack_plays_again_and_keeps_its_place()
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
    public void Closing_plays_the_reverse_clip_and_the_closing_clip_together_and_takes_the_panel_off()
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
    public void Closing_a_panel_not_in_the_stack_still_plays_both_clips()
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
    public void Reopening_a_panel_while_it_closes_leaves_it_shown()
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
    public void A_panel_without_its_clips_raises()
    {
        using HeadlessHost host = Hosts.Panels();
        var bare = new UiNode("Bare");
        Assert.Throws<InvalidOperationException>(() => Transitions.Instance.VerticalTransitionForward(bare));
    }
}
