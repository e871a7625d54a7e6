/*
 * Checks that FrameSignature.Of changes with what is drawn and with nothing else in the tree. The
 * constructor gives the engine of a headless host a small tree: a card with an image and a button,
 * a text label and an inactive node. A test takes the signature, changes the tree directly or
 * through Apply, and takes it again. The test framework creates a new instance for each case, so a
 * change does not carry over to the next one.
 */
using System.Numerics;
using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

/// <summary>
/// The desktop shows a frame again from a copy whenever its signature matches the last one drawn,
/// so any change the renderer would draw must change the signature, or the window shows a stale picture.
/// </summary>
public sealed class FrameSignatureTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly UiNode _card;
    private readonly UiNode _label;
    private readonly UiNode _hidden;

    public FrameSignatureTests()
    {
        _host = Hosts.Bare();
        var root = new UiNode("Root") { Size = new Vector2(540, 960) };
        _card = root.Add(new UiNode("Card") { Size = new Vector2(200, 80), LocalPosition = new Vector3(0, 100, 0) });
        _card.AddComponent(new ImageComponent { Sprite = Sprite.Fill("card", Rgba.White), CornerRadius = 12 });
        _card.AddComponent<ButtonComponent>();
        _label = root.Add(new UiNode("Label") { Size = new Vector2(200, 40) });
        _label.AddComponent(new TextComponent { Text = "PLAY" });
        _hidden = root.Add(new UiNode("Hidden") { Size = new Vector2(100, 40) });
        _hidden.AddComponent(new TextComponent { Text = "unseen" });
        _hidden.Active = false;
        _host.Engine.AddRoot(root);
    }

    public void Dispose() => _host.Dispose();

    private ImageComponent Image => _card.GetComponent<ImageComponent>()!;

    private TextComponent Text => _label.GetComponent<TextComponent>()!;

    /// <summary>
    /// Each name needs a case in Apply, which throws on a name it does not know; a case added there
    /// is tested only once its name is listed here.
    /// </summary>
    public static TheoryData<string> DrawnChanges() =>
    [
        "position", "scale", "size", "alpha", "inactive", "clips", "root hidden",
        "sprite", "sprite colour", "tint", "radius", "outline colour", "outline width", "shadow", "image off",
        "text", "text font", "text size", "text colour", "text align", "text wrap", "text shrink",
        "pressed", "order", "new child",
    ];

    [Theory]
    [MemberData(nameof(DrawnChanges))]
    public void EveryChangeTheRendererDrawsChangesTheSignature(string change)
    {
        // The host is not stepped between the two signatures, so a difference can come only from
        // the change itself.
        ulong before = Signature();
        Apply(change);
        Assert.NotEqual(before, Signature());
    }

    /// <summary>
    /// Getting the first value back shows that the signature depends on the present state and not
    /// on how many changes were made.
    /// </summary>
    [Fact]
    public void TheSameFrameGivesTheSameSignatureAndAChangeUndoneGivesItBack()
    {
        ulong before = Signature();
        Assert.Equal(before, Signature());
        Text.Text = "PAUSE";
        Assert.NotEqual(before, Signature());
        Text.Text = "PLAY";
        Assert.Equal(before, Signature());
    }

    [Fact]
    public void TheWindowSizeAndThePicturesReadyArePartOfIt()
    {
        ulong before = Signature();
        // The tree stays as it is while one argument varies at a time: the width from 540 to 541,
        // then the last argument from 0 to 1.
        Assert.NotEqual(before, FrameSignature.Of(_host.Engine, 541, 960, 0));
        Assert.NotEqual(before, FrameSignature.Of(_host.Engine, 540, 960, 1));
    }

    /// <summary>
    /// The node has been inactive since the constructor, so neither its text nor its position
    /// reaches the screen.
    /// </summary>
    [Fact]
    public void WhatIsNotDrawnDoesNotCount()
    {
        ulong before = Signature();
        _hidden.GetComponent<TextComponent>()!.Text = "still unseen";
        _hidden.LocalPosition = new Vector3(5, 5, 0);
        Assert.Equal(before, Signature());
    }

    /// <summary>
    /// Window size and picture argument are fixed here, which leaves the tree as the only thing
    /// that can alter the result.
    /// </summary>
    private ulong Signature() => FrameSignature.Of(_host.Engine, 540, 960, 0);

    private void Apply(string change)
    {
        // A case must set a value that differs from the constructor's or the component's default,
        // or the signature rightly stays the same and the test fails: the radius goes from 12 to
        // 13, for example.
        switch (change)
        {
            // Half a unit is used so that a signature which rounded positions to whole units would
            // be likely to miss it.
            case "position": _card.LocalPosition += new Vector3(0.5f, 0, 0); break;
            case "scale": _card.LocalScale = new Vector3(1.1f, 1.1f, 1f); break;
            case "size": _card.Size += new Vector2(0, 1); break;
            case "alpha": _card.Alpha = 0.5f; break;
            case "inactive": _card.Active = false; break;
            case "clips": _card.ClipsChildren = true; break;
            case "root hidden": _card.Parent!.Hidden = true; break;
            // Name and colour stay the same and only the kind of sprite differs; the next case
            // keeps kind and name and differs only in colour.
            case "sprite": Image.Sprite = Sprite.Icon("card", Rgba.White); break;
            case "sprite colour": Image.Sprite = Sprite.Fill("card", Rgba.Black); break;
            case "tint": Image.Tint = new Rgba(200, 200, 200); break;
            case "radius": Image.CornerRadius = 13; break;
            case "outline colour": Image.OutlineColor = Rgba.Black; break;
            case "outline width": Image.OutlineWidth = 2; break;
            case "shadow": Image.Shadow = true; break;
            case "image off": Image.Enabled = false; break;
            case "text": Text.Text = "PLAY!"; break;
            // The constructor sets only the text, so this and the following text cases must differ
            // from the defaults of TextComponent.
            case "text font": Text.Font = FontRole.Display; break;
            case "text size": Text.FontSize = 25; break;
            case "text colour": Text.Color = Rgba.Black; break;
            case "text align": Text.Align = TextAlign.Left; break;
            case "text wrap": Text.Wrap = true; break;
            case "text shrink": Text.ShrinkToFit = false; break;
            case "pressed": _card.Button!.Pressed = true; break;
            // The card is already the first of this parent's three children, so only its place
            // among them can change, and with it the drawing order.
            case "order": _card.Parent!.Add(_card); break;
            case "new child": _label.Add(new UiNode("Extra") { Size = new Vector2(10, 10) }); break;
            // Without the exception a mistyped name would leave the tree unchanged and look like a
            // drawn property that the signature misses.
            default: throw new ArgumentOutOfRangeException(nameof(change), change, "no such change");
        }
    }
}
