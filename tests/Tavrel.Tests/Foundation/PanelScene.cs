/*
 * Builds the scene that panel and sound tests run against, without any asset files. Build makes
 * one node per row of Panels under the canvas, gives it its own transition clips, and stores it in
 * the SceneObjects field of the same name. The closing clips go on the canvas instead, each with a
 * track aimed at its panel by name. Once a host has loaded the scene, Panel looks a node up again
 * through the registry's static instance.
 */
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>
/// A small layout scene: an interface root carrying every panel's closing clip and six sound
/// players, the panels below it with their own transition clips, and a filled <see cref="SceneObjects"/>.
/// </summary>
internal static class PanelScene
{
    /// <summary>
    /// Length in seconds of every clip built here, opening and closing alike.
    /// </summary>
    public const float ClipLength = 0.25f;

    /// <summary>Each panel field of the scene registry with the closing clip the root carries for it.</summary>
    public static readonly (string Panel, string? Clip)[] Panels =
    [
        ("MainPanel", "MainPanelDeactivate"),
        ("LevelPanel", "LevelPanelDeactivate"),
        ("GridPanel", "GridPanelDeactivate"),
        ("WorldGridPanel", "WorldGridPanelDeactivate"),
        ("MultiGridPanel", "MultiGridPanelDeactivate"),
        ("GamePanel", "GamePanelDeactivate"),
        ("SettingPanel", "SettingPanelDeactivate"),
        ("TutorialPanel", "TutorialPanelDeactivate"),
        ("CompletePanel", "CompletePanelDeactivate"),
        ("MessagePanel", "MessagePanelDeactivate"),
        ("FeaturePanel", "FeaturePanelDeactivate"),
        ("ConfirmPanel", "ConfirmPanelDeactivate"),
        ("RewardPanel", "RewardPanelDeactivate"),
        ("ThreeInARow", "ThreeInARowPanelDeactivate"),
        ("UnlockPanel", "UnlockPanelDeactivate"),
        ("FreeHintsPanel", "FreeHintsPanelDeactivate"),
        ("ImageScalePanel", "ImageScalePanelDeactivate"),
        ("CompleteRewardPanel", "CompRewPanelDeactivate"),
        ("FreeOfferPanel", null),
    ];

    /// <summary>
    /// The order matters: players are added in this order and tests expect PlayAudio(id) to play
    /// the entry at that index.
    /// </summary>
    public static readonly string[] SoundClips = ["click", "key", "wrong", "correct", "unlock", "streak"];

    private static readonly string[] OwnClips =
    [
        "HorizontalTransitionForward",
        "HorizontalTransitionReverse",
        "VerticalTransitionForward",
        "VerticalTransitionReverse",
    ];

    /// <summary>The scene's roots: the interface root and a node holding the registry.</summary>
    public static IReadOnlyList<UiNode> Build()
    {
        var canvas = new UiNode("Canvas");
        var closing = new AnimationComponent();
        var registry = new SceneObjects { Canvas = canvas };
        foreach ((string name, string? clip) in Panels)
        {
            UiNode panel = canvas.Add(new UiNode(name));
            var own = new AnimationComponent();
            foreach (string c in OwnClips)
            {
                // Slides the panel's X position from 540 to 0 over the clip; all four transitions
                // share this motion and differ only by name.
                own.Add(new AnimationClip(c, new AnimationTrack("", ClipProperty.PositionX, new Keyframe(0f, 540f), new Keyframe(ClipLength, 0f))));
            }

            panel.AddComponent(own);
            // FreeOfferPanel has no closing clip, so it gets a node and its own transitions but
            // nothing on the canvas.
            if (clip is not null)
            {
                // The clip name comes from the table because it can't be derived from the panel
                // name: CompleteRewardPanel, for one, pairs with CompRewPanelDeactivate.
                closing.Add(new AnimationClip(clip, new AnimationTrack(name, ClipProperty.Active, new Keyframe(0f, 1f), new Keyframe(ClipLength, 0f, Ease.Linear))));
            }

            // Reflection ties the table to the registry: each name must be a public field of
            // SceneObjects that can hold a UiNode, or building the scene throws.
            typeof(SceneObjects).GetField(name)!.SetValue(registry, panel);
        }

        canvas.AddComponent(closing);
        foreach (string sound in SoundClips)
        {
            canvas.AddComponent(new SoundPlayer { Clip = sound });
        }

        var services = new UiNode("Services");
        services.AddComponent(registry);
        return [canvas, services];
    }

    /// <summary>
    /// Needs a loaded panel scene, since it reads the field from SceneObjects.Instance, and a name
    /// that is a public field there.
    /// </summary>
    public static UiNode Panel(string name) => (UiNode)typeof(SceneObjects).GetField(name)!.GetValue(SceneObjects.Instance)!;
}
