using System.Numerics;
using System.Reflection;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Interface;

/// <summary>Each layout scene, loaded through the launch scene, fills the whole scene registry the way the controller relies on.</summary>
public sealed class LayoutSceneTests
{
    public static TheoryData<int> Layouts => new() { 1, 2, 3, 4, 5, 6 };

    private static (HeadlessHost Host, SceneObjects So) Load(int layout)
    {
        (int w, int h) = InterfaceHost.ScreenFor(layout);
        HeadlessHost host = InterfaceHost.Start(w, h);
        host.Step();
        Assert.Equal(layout, host.Engine.LoadedScene);
        return (host, SceneObjects.Instance);
    }

    private static readonly Dictionary<string, int> ExactSizes = new()
    {
        ["Grid_9"] = 9, ["Grid_9_Poster"] = 9, ["Grid_9_Indicator"] = 9,
        ["Grid_16"] = 16, ["Grid_16_Poster"] = 16, ["Grid_16_Indicator"] = 16,
        ["Grid_32"] = 32, ["Grid_32_Poster"] = 32, ["Grid_32_Indicator"] = 32,
        ["InputBoxMain"] = 39, ["InputBoxText"] = 39, ["InputBoxSubBoxes"] = 39,
        ["InputBoxNormal"] = 39, ["InputBoxCurrect"] = 39, ["InputBoxWrong"] = 39, ["InputBoxLocked"] = 39,
        ["KeyboardBtn"] = 20,
    };

    /// <summary>The smallest size of the other lists: main rows up to 15, sub-list rows up to 9 (entry 0 unused).</summary>
    private static int MinimumSize(string field) => field switch
    {
        _ when field.StartsWith("Level", StringComparison.Ordinal) => 16,
        _ when field.StartsWith('W') || field.StartsWith('B') => 10,
        "TopBarProgressText" => 3,
        _ => 1,
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryFieldIsFilledWithDistinctNodesOfTheLoadedCanvas(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            var seen = new HashSet<UiNode>();
            UiNode canvas = so.Canvas ?? throw new Xunit.Sdk.XunitException("Canvas is empty");
            foreach (FieldInfo f in typeof(SceneObjects).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                object? value = f.GetValue(so);
                switch (value)
                {
                    case UiNode node:
                        Assert.True(IsUnder(node, canvas), $"{f.Name} is not part of the canvas");
                        Assert.True(seen.Add(node) || f.Name is "FreeHints" or "FBButton", $"{f.Name} is a node another field already holds");
                        break;
                    case List<UiNode> list:
                        if (ExactSizes.TryGetValue(f.Name, out int exact))
                        {
                            Assert.True(list.Count == exact, $"{f.Name} holds {list.Count} nodes, not {exact}");
                        }
                        else
                        {
                            Assert.True(list.Count >= MinimumSize(f.Name), $"{f.Name} holds only {list.Count} nodes");
                        }

                        Assert.All(list, n => Assert.True(IsUnder(n, canvas), $"an entry of {f.Name} is not part of the canvas"));
                        Assert.Equal(list.Count, list.Distinct().Count());
                        break;
                    case List<Sprite> sprites:
                        Assert.True(sprites.Count >= (f.Name == "levelSprites" ? 7 : 1), $"{f.Name} holds {sprites.Count} images");
                        break;
                    case FontRole:
                        break;
                    default:
                        Assert.Fail($"{f.Name} is empty");
                        break;
                }
            }

            Assert.Equal(0, host.Engine.ErrorCount);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryNamedClipExistsAndEveryTrackFindsItsNode(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            UiNode[] panels = Panels(so);
            foreach (UiNode panel in panels)
            {
                foreach (string clip in new[] { "HorizontalTransitionForward", "HorizontalTransitionReverse", "VerticalTransitionForward", "VerticalTransitionReverse" })
                {
                    HasClip(panel, clip);
                }

                if (!ReferenceEquals(panel, so.FreeOfferPanel))
                {
                    HasClip(so.Canvas!, Transitions.ClosingClip(so, panel) ?? throw new Xunit.Sdk.XunitException(panel.Name + " has no closing clip"));
                }
            }

            string[] levelClips = ["WorldPanelAnimationForward", "WorldPanelAnimationReverse", "BonusPanelAnimationFroward", "BonusPanelAnimationReverse"];
            Array.ForEach(levelClips, c => HasClip(so.LevelPanel!, c));
            HasClip(so.ImageScalePanel!, "PosterAnimationForward");
            HasClip(so.ImageScalePanel!, "PosterAnimationBackward");
            HasClip(so.TutorialPanel!, "TutorialPage1BackwardAnimation");
            for (int k = 1; k <= 6; k++)
            {
                HasClip(so.TutorialPanel!, $"TutorialPage{k}ForwardAnimation");
                HasClip(so.TutorialPanel!, $"TutorialPage{k}BackwardAnimation");
            }

            Assert.All(so.InputBoxSubBoxes, box =>
            {
                HasClip(box, "IBoxAnimationForward");
                HasClip(box, "IBoxAnimationBackward");
            });

            Assert.Equal(SoundSynth.Clips, so.Canvas!.Sounds.Select(s => s.Clip));
            FieldInfo clipsField = typeof(AnimationComponent).GetField("_clips", BindingFlags.NonPublic | BindingFlags.Instance)!;
            foreach (UiNode node in so.Canvas.SelfAndDescendants().Where(n => n.Animation is not null))
            {
                var clips = (Dictionary<string, AnimationClip>)clipsField.GetValue(node.Animation)!;
                foreach (AnimationTrack track in clips.Values.SelectMany(c => c.Tracks))
                {
                    Assert.True(node.FindPath(track.Path) is not null, $"a clip of {node.Name} drives {track.Path}, which is not there");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void NodesStandInTheRelationsTheControllerUses(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            UiNode rows = so.InputBoxMain[0].Parent!;
            for (int i = 0; i < 39; i++)
            {
                Assert.Same(rows, so.InputBoxMain[i].Parent);
                Assert.Same(so.InputBoxMain[i], so.InputBoxSubBoxes[i].Parent);
                Assert.True(IsUnder(so.InputBoxText[i], so.InputBoxSubBoxes[i]));
                Assert.NotNull(so.InputBoxText[i].Text);
                Assert.Same(so.InputBoxMain[i], so.InputBoxNormal[i].Parent);
                Assert.Same(so.InputBoxMain[i], so.InputBoxCurrect[i].Parent);
                Assert.Same(so.InputBoxMain[i], so.InputBoxWrong[i].Parent);
            }

            // The widest row of ten boxes, 52 apart, fits the canvas.
            Assert.True(so.InputBoxMain.All(b => b.Size.X <= 48f));
            Assert.True((52f * 9f) + so.InputBoxMain[0].Size.X <= host.Engine.Canvas.X);

            UiNode keyboard = so.Keyboard!;
            Assert.All(so.KeyboardBtn, k => Assert.Same(keyboard, k.Parent));
            Assert.Same(keyboard, so.KeyHelp!.Parent);
            Assert.NotNull(so.KeyHelp.Text);
            Assert.Equal(10, so.KeyboardBtn.Count(k => k.Active));
            Assert.All(so.KeyboardBtn, k => Assert.NotNull(k.Text));

            foreach (UiNode grid in new[] { so.GridPanel!, so.WorldGridPanel!, so.MultiGridPanel! })
            {
                Assert.NotNull(grid.Find("Header")?.Text);
            }

            Assert.NotNull(so.ImageScalePanel!.Image);
            Assert.NotNull(so.ImageScalePanel.Find("Poster")?.Image);
            Assert.NotNull(so.GamePanel!.Button);
            Assert.False(so.GamePanel.Button!.Enabled);
            Assert.Contains(so.SolvedInfo!.Children, c => c.Text is not null);
            Assert.NotNull(so.Poster!.Image);
            Assert.NotNull(so.AudioButton!.Image);

            List<UiNode>[] texts =
            [
                so.HintsText, so.LevelLabel, so.LevelInfo, so.LevelProgressTopText, so.LevelProgressMiddleText, so.LevelProgressBottomText,
                so.WLevelLabel, so.WLevelInfo, so.WLevelProgressTopText, so.WLevelProgressMiddleText, so.WLevelProgressBottomText,
                so.BLevelLabel, so.BLevelInfo, so.BLevelProgressTopText, so.BLevelProgressMiddleText, so.BLevelProgressBottomText, so.TopBarProgressText,
            ];
            Assert.All(texts.SelectMany(l => l), n => Assert.NotNull(n.Text));
            Assert.All(so.LevelBase.Concat(so.WLevelBase).Concat(so.BLevelBase).Concat(so.Grid_9_Poster).Concat(so.Grid_16_Poster).Concat(so.Grid_32_Poster), n => Assert.NotNull(n.Image));
            UiNode?[] single =
            [
                so.RewardHeaderText, so.RewardSubHeaderText, so.RewardHintsText, so.RewardInfo, so.MessageHeaderText, so.MessageText,
                so.ConfirmHeaderText, so.ConfirmText, so.FreeOfferHeaderText, so.FreeOfferText, so.SettingVibrateText,
            ];
            Assert.All(single, n => Assert.NotNull(n!.Text));
            Assert.All(new[] { so.FreeHintsTweet, so.FreeHintsRateUs, so.FreeHintsLikeUsFacebook, so.FreeHintsShareOnFacebook, so.FreeHintsMoreGames, so.FreeHintsFollowUsGPlus }, n => Assert.NotNull(n!.Button));
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void AtStartTheShownPanelsAreTheStackedOnesAndEveryButtonHasAHandler(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            host.RunFor(0.5);
            Assert.Same(so.MainPanel, Transitions.Instance._PanelContainer[0]);
            Assert.Equal(Transitions.Instance._PanelContainer.ToHashSet(), Panels(so).Where(p => p.Active).ToHashSet());
            var unbound = so.Canvas!.SelfAndDescendants()
                .Where(n => n.Button is { } b && b.OnClick is null && b.OnDown is null && b.OnUp is null)
                .Select(n => n.Name)
                .ToArray();
            Assert.Empty(unbound);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ClosingClipsTakeTheirPanelOffAndBoxClipsEndWhereEraseLooks(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            foreach (UiNode panel in Panels(so).Where(p => !ReferenceEquals(p, so.FreeOfferPanel)))
            {
                panel.Active = true;
                so.Canvas!.Animation!.Play(Transitions.ClosingClip(so, panel)!);
                host.RunFor(0.1);
                Assert.True(panel.Active, panel.Name + " left the screen before its slide ended");
                host.RunFor(0.4);
                Assert.False(panel.Active, panel.Name + " is still shown after its closing clip");
            }

            UiNode inner = so.InputBoxSubBoxes[0];
            so.GamePanel!.Active = true;
            so.InputBoxMain[0].Active = true;
            inner.Animation!.Play("IBoxAnimationForward");
            host.RunFor(0.5);
            Assert.True(inner.LocalScale.X > 0f);
            inner.Animation.Play("IBoxAnimationBackward");
            Assert.Equal(0f, inner.LocalScale.X);
            host.RunFor(0.5);
            Assert.Equal(0f, inner.LocalScale.X);
        }
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void EveryDialogCardWithItsBadgeFitsTheScreen(int layout)
    {
        (HeadlessHost host, SceneObjects so) = Load(layout);
        using (host)
        {
            Vector2 canvas = host.Engine.Canvas;
            foreach (UiNode card in Panels(so).Select(p => p.Find("Card")).OfType<UiNode>())
            {
                float top = (card.Size.Y / 2f) + (card.Find("Badge") is { } badge ? badge.Size.Y / 2f : 0f);
                Assert.True(top <= canvas.Y / 2f && card.Size.Y / 2f <= canvas.Y / 2f, $"{card.Parent!.Name} reaches past the top of layout {layout}");
                Assert.True(card.Size.X <= canvas.X, $"{card.Parent!.Name} is wider than layout {layout}");
            }
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void InLandscapeTheAnswerSideKeepsClearOfThePosterAndInsideTheScreen(int width, int height)
    {
        using HeadlessHost host = InterfaceHost.Start(width, height);
        host.Step();
        SceneObjects so = SceneObjects.Instance;
        float posterRight = so.Poster!.WorldPosition.X + (so.Poster.Size.X / 2f);
        float screenRight = host.Engine.Canvas.X / 2f;
        float answerX = so.InputBoxMain[0].Parent!.WorldPosition.X;
        float widestRow = (52f * 9f) + so.InputBoxMain[0].Size.X;
        UiNode[] side =
        [
            so.Keyboard!, so.Helper!, so.SolvedInfo!,
        ];
        Assert.True(answerX - (widestRow / 2f) > posterRight && answerX + (widestRow / 2f) < screenRight, "a row of ten boxes does not fit beside the poster");
        Assert.All(side, n => Assert.True(
            n.WorldPosition.X - (n.Size.X / 2f) > posterRight && n.WorldPosition.X + (n.Size.X / 2f) < screenRight,
            n.Name + " does not fit beside the poster"));
        UiNode zoom = so.GamePanel!.Find("Zoom")!;
        float answerLeft = Math.Min(so.Keyboard!.WorldPosition.X - (so.Keyboard.Size.X / 2f), so.Helper!.WorldPosition.X - (so.Helper.Size.X / 2f));
        Assert.True(zoom.WorldPosition.X - (zoom.Size.X / 2f) > posterRight && zoom.WorldPosition.X + (zoom.Size.X / 2f) < answerLeft, "the enlarge button does not stand between the poster and the answer side");
        Assert.True(so.Poster.WorldPosition.Y + (so.Poster.Size.Y / 2f) < (host.Engine.Canvas.Y / 2f) - 96f, "the poster reaches under the top bar");
        Assert.True(so.Poster.WorldPosition.Y - (so.Poster.Size.Y / 2f) > -host.Engine.Canvas.Y / 2f, "the poster reaches past the bottom");
    }

    private static UiNode[] Panels(SceneObjects so) =>
    [
        so.MainPanel!, so.GamePanel!, so.SettingPanel!, so.TutorialPanel!, so.CompletePanel!, so.CompleteRewardPanel!, so.MessagePanel!,
        so.UnlockPanel!, so.ImageScalePanel!, so.FeaturePanel!, so.ConfirmPanel!, so.WorldGridPanel!, so.MultiGridPanel!, so.LevelPanel!,
        so.GridPanel!, so.RewardPanel!, so.ThreeInARow!, so.FreeHintsPanel!, so.FreeOfferPanel!,
    ];

    private static void HasClip(UiNode node, string clip) =>
        Assert.True(node.Animation?.HasClip(clip) == true, $"{node.Name} has no clip {clip}");

    private static bool IsUnder(UiNode node, UiNode root)
    {
        for (UiNode? n = node; n is not null; n = n.Parent)
        {
            if (ReferenceEquals(n, root))
            {
                return true;
            }
        }

        return false;
    }
}
