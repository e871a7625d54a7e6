namespace Tavrel.Platform;

/// <summary>Putting a freshly built interface in the place of the one on screen, without a scene load.</summary>
public sealed partial class Engine
{
    /// <summary>Builds a scene of the catalogue without loading it: nothing of it is attached or woken.</summary>
    public Scene BuildScene(int number) => _catalog.Build(number);

    /// <summary>
    /// Puts <paramref name="replacement"/>, a root of <paramref name="scene"/>, where <paramref name="old"/>
    /// stands in the draw order: the old root is destroyed at once, the new one attached and its
    /// components woken, and the engine takes the scene's number and canvas. The other roots, and so
    /// every service and the game's state, stay as they are. A press held on the old root is let go.
    /// </summary>
    public void ReplaceRoot(UiNode old, UiNode replacement, Scene scene)
    {
        _pressed = null;
        _pressedScroll = null;
        _dragging = false;
        _hovered = null;
        int index = _roots.IndexOf(old);
        DestroyNow(old);
        LoadedScene = scene.Number;
        Canvas = scene.Canvas;
        _roots.Insert(index < 0 ? _roots.Count : Math.Min(index, _roots.Count), replacement);
        var awaking = new List<Component>();
        _loading = true;
        try
        {
            Attach(replacement);
            foreach (UiNode n in replacement.SelfAndDescendants())
            {
                awaking.AddRange(n.Components.Where(c => c.TakesSteps));
            }
        }
        finally
        {
            _loading = false;
        }

        foreach (Component c in awaking.Where(c => !c.Awoken && !c.Destroyed))
        {
            c.Awoken = true;
            Invoke(c, "creation step", c.Awake);
        }

        foreach (Component c in awaking.Where(c => c.IsActiveAndEnabled))
        {
            Invoke(c, "enable hook", c.OnEnable);
        }
    }
}
