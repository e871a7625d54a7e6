using System.Numerics;

namespace Tavrel.Platform;

/// <summary>
/// One node of the interface scene: an active flag, named children, a local position and
/// scale (relative to the parent's centre, y pointing up), a size, and components.
/// </summary>
public sealed class UiNode
{
    private readonly List<UiNode> _children = [];
    private readonly List<Component> _components = [];
    private bool _active = true;

    public UiNode(string name)
    {
        Name = name;
    }

    public string Name { get; set; }

    public UiNode? Parent { get; private set; }

    public IReadOnlyList<UiNode> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Width and height in canvas units, before scaling.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Opacity multiplied into this node and everything below it.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Children are clipped to this node's rectangle when drawn and hit.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>
    /// While things move, this node and everything below it may be drawn once into a picture and
    /// that picture shown wherever the node goes, for as long as nothing in it changes (a screen
    /// sliding in, a dialog's card rising, the screen they uncover standing still).
    /// </summary>
    public bool DrawnAsLayer { get; set; }

    /// <summary>The node stays when another scene loads.</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>The node was made by code, not by a scene, and is never drawn.</summary>
    public bool Hidden { get; set; }

    public bool Destroyed { get; internal set; }

    public Engine? Engine { get; internal set; }

    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
            {
                return;
            }

            if (Engine is null)
            {
                _active = value;
                return;
            }

            Engine.SetNodeActive(this, value);
        }
    }

    internal void SetActiveRaw(bool value) => _active = value;

    public bool ActiveInHierarchy
    {
        get
        {
            for (UiNode? n = this; n is not null; n = n.Parent)
            {
                if (!n._active)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public TextComponent? Text => GetComponent<TextComponent>();

    public ImageComponent? Image => GetComponent<ImageComponent>();

    public ButtonComponent? Button => GetComponent<ButtonComponent>();

    public AnimationComponent? Animation => GetComponent<AnimationComponent>();

    public ScrollView? Scroll => GetComponent<ScrollView>();

    /// <summary>The sound players on this node, in the order they were added.</summary>
    public IEnumerable<SoundPlayer> Sounds => _components.OfType<SoundPlayer>();

    public UiNode Add(UiNode child)
    {
        if (child.Parent is not null)
        {
            child.Parent._children.Remove(child);
        }

        child.Parent = this;
        _children.Add(child);
        if (Engine is not null && child.Engine is null)
        {
            Engine.Attach(child);
        }

        return child;
    }

    internal void Detach()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public UiNode? Find(string name)
    {
        foreach (UiNode c in _children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The node at a slash-separated path below this one ("" is this node), or null.</summary>
    public UiNode? FindPath(string path)
    {
        if (path.Length == 0)
        {
            return this;
        }

        UiNode? n = this;
        foreach (string part in path.Split('/'))
        {
            n = n?.Find(part);
        }

        return n;
    }

    public T? GetComponent<T>()
        where T : Component
    {
        foreach (Component c in _components)
        {
            if (c is T t && !c.Destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Node = this;
        _components.Add(component);
        Engine?.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>This node and every node below it, depth first in draw order.</summary>
    public IEnumerable<UiNode> SelfAndDescendants()
    {
        var stack = new Stack<UiNode>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            UiNode n = stack.Pop();
            yield return n;
            for (int i = n._children.Count - 1; i >= 0; i--)
            {
                stack.Push(n._children[i]);
            }
        }
    }

    /// <summary>Centre of the node in canvas coordinates (origin at the canvas centre, y up).</summary>
    public Vector2 WorldPosition
    {
        get
        {
            Vector2 pos = new(LocalPosition.X, LocalPosition.Y);
            for (UiNode? p = Parent; p is not null; p = p.Parent)
            {
                pos = new Vector2(p.LocalPosition.X, p.LocalPosition.Y) + (pos * new Vector2(p.LocalScale.X, p.LocalScale.Y));
            }

            return pos;
        }
    }

    /// <summary>The product of the scales of this node and its ancestors.</summary>
    public Vector2 WorldScale
    {
        get
        {
            Vector2 s = new(LocalScale.X, LocalScale.Y);
            for (UiNode? p = Parent; p is not null; p = p.Parent)
            {
                s *= new Vector2(p.LocalScale.X, p.LocalScale.Y);
            }

            return s;
        }
    }

    /// <summary>The product of the alphas of this node and its ancestors.</summary>
    public float WorldAlpha
    {
        get
        {
            float a = 1f;
            for (UiNode? n = this; n is not null; n = n.Parent)
            {
                a *= n.Alpha;
            }

            return a;
        }
    }

    public override string ToString() => Name;
}
