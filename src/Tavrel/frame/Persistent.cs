using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>
/// Base of every service that exists once. <see cref="Instance"/> finds the component in the loaded
/// scene or makes it on a hidden node; the creation step keeps the first instance across scene
/// loads and removes later duplicates.
/// </summary>
public abstract class Persistent<T> : Component
    where T : Persistent<T>, new()
{
    /// <summary>The one <typeparamref name="T"/>: registered, found in the scene, or made now.</summary>
    public static T Instance
    {
        get
        {
            Engine engine = Engine.Current ?? throw new InvalidOperationException("No engine is running.");
            if (engine.Singletons.TryGetValue(typeof(T), out Component? registered) && registered.IsAlive)
            {
                return (T)registered;
            }

            T? found = engine.FindComponent<T>();
            if (found is not null)
            {
                engine.Singletons[typeof(T)] = found;
                return found;
            }

            var node = new UiNode(typeof(T).Name) { Hidden = true, SurvivesSceneLoad = true };
            engine.AddRoot(node);
            T made = node.AddComponent<T>();
            engine.Singletons[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>Whether an instance is registered and alive, without making one.</summary>
    public static bool Exists =>
        Engine.Current is { } e && e.Singletons.TryGetValue(typeof(T), out Component? c) && c.IsAlive;

    public override void Awake()
    {
        Engine engine = Node.Engine ?? Engine.Current ?? throw new InvalidOperationException("No engine is running.");
        Node.SurvivesSceneLoad = true;
        if (!engine.Singletons.TryGetValue(typeof(T), out Component? registered) || !registered.IsAlive)
        {
            engine.Singletons[typeof(T)] = this;
        }
        else if (!ReferenceEquals(registered, this))
        {
            engine.Destroy(Node);
        }
    }
}
