using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Tests.Interface;

/// <summary>
/// While a screen slides or a dialog rises, what does not change inside a moving panel, and the
/// screen standing still under it, are drawn once into a picture and shown from it; whatever
/// changes is drawn from its nodes in the very frame it changes, and once a frame stands still
/// every layer is drawn from its nodes with no picture kept. The frames are followed as the desktop renderer follows
/// them: the frame's signature and its layers' digests, one decision per layer a frame.
/// </summary>
public sealed class MovingLayerTests : IDisposable
{
    private readonly GameAtHome _game = new();
    private readonly MotionLayers _plan = new();
    private readonly List<LayerContent> _layers = [];
    private readonly List<UiNode> _released = [];

    public void Dispose() => _game.Dispose();

    /// <summary>One frame stepped and decided: how each layer drawn in it is drawn.</summary>
    private Dictionary<UiNode, LayerUse> Frame(Action? beforeDraw = null)
    {
        _game.Host.Step();
        beforeDraw?.Invoke();
        ulong signature = FrameSignature.Of(_game.Host.Engine, 540, 960, 0, _layers);
        _plan.BeginFrame(signature);
        var uses = new Dictionary<UiNode, LayerUse>();
        foreach (LayerContent layer in _layers)
        {
            LayerUse use = _plan.Use(layer.Node, layer.Digest);
            if (use == LayerUse.Capture)
            {
                _plan.Captured(layer.Node, made: true);
            }

            uses[layer.Node] = use;
        }

        _plan.EndFrame(_released);
        return uses;
    }

    private List<Dictionary<UiNode, LayerUse>> Frames(int count) => [.. Enumerable.Range(0, count).Select(_ => Frame())];

    public static TheoryData<string> Movements() => ["level list sliding in", "settings rising"];

    private (UiNode Moving, UiNode Still) Start(string movement)
    {
        SceneObjects so = _game.So;
        Frame();
        Frame();
        switch (movement)
        {
            case "level list sliding in":
                _game.Gui.PlayButtonListener();
                return (so.LevelPanel!, so.MainPanel!);
            default:
                _game.Gui.SettingButtonListener();
                return (so.SettingPanel!.Find("Card")!, so.MainPanel!);
        }
    }

    [Theory]
    [MemberData(nameof(Movements))]
    public void AMovingPanelAndTheScreenUnderItAreShownFromPicturesUntilTheyStand(string movement)
    {
        (UiNode moving, UiNode still) = Start(movement);
        List<Dictionary<UiNode, LayerUse>> frames = Frames(40);

        // The screen standing still is pictured from the first frame of the change, the moving
        // one (new in that frame, or not yet known to hold still) from the second.
        foreach ((UiNode layer, int capture) in new[] { (moving, 1), (still, 0) })
        {
            List<LayerUse> uses = [.. frames.Where(f => f.ContainsKey(layer)).Select(f => f[layer])];
            Assert.All(uses.Take(capture), u => Assert.Equal(LayerUse.Nodes, u));
            Assert.Equal(LayerUse.Capture, uses[capture]);
            Assert.Equal(1, uses.Count(u => u == LayerUse.Capture));
            int pictured = uses.Skip(capture + 1).TakeWhile(u => u == LayerUse.Picture).Count();
            Assert.True(pictured >= 12, $"{layer.Name} was shown from its picture in {pictured} frames of the movement: {string.Join(" ", uses)}");
            // Standing at the end, it is drawn from its nodes; hidden by then, it is no longer drawn.
            Assert.True(uses.Count == frames.Count ? uses[^1] == LayerUse.Nodes : frames[^1].ContainsKey(layer) is false, $"{layer.Name}: {string.Join(" ", uses)}");
            Assert.False(_plan.HasPicture(layer));
        }

        // Every picture made was let go once: when the movement ended, or when its layer was no longer drawn.
        Assert.Equal(2, _released.Distinct().Count(n => n == moving || n == still));
        Assert.Equal(_released.Count, _released.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Movements))]
    public void AChangeInsideAPanelShownFromItsPictureIsDrawnInTheFrameItHappens(string movement)
    {
        (UiNode moving, UiNode still) = Start(movement);
        List<Dictionary<UiNode, LayerUse>> frames = Frames(6);
        Assert.Equal(LayerUse.Picture, frames[^1][moving]);
        Assert.Equal(LayerUse.Picture, frames[^1][still]);
        TextComponent movingText = moving.SelfAndDescendants().Select(n => n.Text).First(t => t is { Text.Length: > 0 })!;
        TextComponent stillText = still.SelfAndDescendants().Select(n => n.Text).First(t => t is { Text.Length: > 0 })!;

        Dictionary<UiNode, LayerUse> changed = Frame(() => movingText.Text += "!");
        Dictionary<UiNode, LayerUse> next = Frame();
        Dictionary<UiNode, LayerUse> under = Frame(() => stillText.Text += "!");

        Assert.Equal(LayerUse.Nodes, changed[moving]);
        Assert.Equal(LayerUse.Picture, changed[still]);
        Assert.Equal(LayerUse.Capture, next[moving]);
        Assert.Equal(LayerUse.Nodes, under[still]);
        Assert.Equal(LayerUse.Picture, under[moving]);
    }

    [Fact]
    public void WhileTheListScrollsItsRowsAreShownFromPicturesAndTheScreenAroundThemFromItsNodes()
    {
        _game.Gui.PlayButtonListener();
        _game.Host.RunFor(1);
        Frame();
        Frame();
        ScrollView list = _game.So.LevelPanel!.FindPath("Scroll")!.Scroll!;
        UiNode row = _game.So.Levels[1];
        float at = 1f;
        List<Dictionary<UiNode, LayerUse>> frames = [.. Enumerable.Range(0, 12).Select(_ => Frame(() => list.VerticalNormalizedPosition = at -= 0.01f))];

        Assert.All(frames, f => Assert.Equal(LayerUse.Nodes, f[_game.So.LevelPanel]));
        Assert.Equal(LayerUse.Capture, frames[0][row]);
        Assert.All(frames.Skip(1), f => Assert.Equal(LayerUse.Picture, f[row]));
    }

    [Fact]
    public void APicturePutOffIsAskedForInTheNextFrameAndOneThatCouldNotBeMadeIsNotWhileItHolds()
    {
        var plan = new MotionLayers();
        var putOff = new UiNode("PutOff");
        var failed = new UiNode("Failed");
        List<(LayerUse, LayerUse)> uses = [];
        for (ulong frame = 1; frame <= 4; frame++)
        {
            plan.BeginFrame(frame);
            LayerUse a = plan.Use(putOff, 7);
            LayerUse b = plan.Use(failed, 7);
            if (frame == 2)
            {
                plan.Captured(putOff, made: false, later: true);
                plan.Captured(failed, made: false);
            }
            else if (a == LayerUse.Capture)
            {
                plan.Captured(putOff, made: true);
            }

            uses.Add((a, b));
            plan.EndFrame(_released);
        }

        Assert.Equal(
            [(LayerUse.Nodes, LayerUse.Nodes), (LayerUse.Capture, LayerUse.Capture), (LayerUse.Capture, LayerUse.Nodes), (LayerUse.Picture, LayerUse.Nodes)],
            uses);
    }

    [Fact]
    public void APanelThatMovesOnlyKeepsItsDigestAndOneThatChangesDoesNot()
    {
        UiNode level = _game.So.LevelPanel!;
        _game.Gui.PlayButtonListener();
        _game.Host.RunFor(1);
        ulong Digest() => Enumerable.Single(Of(), l => l.Node == level).Digest;
        List<LayerContent> Of()
        {
            FrameSignature.Of(_game.Host.Engine, 540, 960, 0, _layers);
            return _layers;
        }

        ulong before = Digest();
        ulong frameBefore = FrameSignature.Of(_game.Host.Engine, 540, 960, 0);
        level.LocalPosition += new System.Numerics.Vector3(37, 0, 0);
        Assert.Equal(before, Digest());
        Assert.NotEqual(frameBefore, FrameSignature.Of(_game.Host.Engine, 540, 960, 0));
        level.Alpha = 0.5f;
        Assert.NotEqual(before, Digest());
    }
}
