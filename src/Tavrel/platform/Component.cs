using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Tavrel.Platform;

/// <summary>
/// A piece of behaviour attached to a <see cref="UiNode"/>. The engine calls its steps:
/// creation (<see cref="Awake"/>), first frame (<see cref="Start"/>), every frame
/// (<see cref="Update"/>), pause, enable and disable. Every component keeps its methods in a
/// trimmed build, so that a routine can be started by its name.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool _enabled = true;

    public UiNode Node { get; internal set; } = null!;

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool Destroyed { get; set; }

    /// <summary>Whether the engine calls this component's steps; drawing components take none.</summary>
    protected internal virtual bool TakesSteps => true;

    /// <summary>True while the component is enabled and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && Node.ActiveInHierarchy;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            bool wasLive = IsActiveAndEnabled;
            _enabled = value;
            Node.Engine?.NotifyLiveChanged(this, wasLive);
        }
    }

    /// <summary>True while the component has not been destroyed.</summary>
    public bool IsAlive => !Destroyed && !Node.Destroyed;

    /// <summary>
    /// Seconds from now during which this component's per-frame step changes nothing unless input
    /// comes: 0 while it moves something (a glide, a fade, a countdown) or has work waiting; the time
    /// to its next timer; infinity (the default) when it only answers input.
    /// </summary>
    public virtual double QuietFor => double.PositiveInfinity;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    /// <summary>Starts a routine; it runs inside this call until its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        Engine engine = Node.Engine ?? Engine.Current
            ?? throw new InvalidOperationException("No engine is running.");
        return engine.Routines.Start(this, body);
    }

    /// <summary>Starts a routine by the name of a parameterless method that returns an iterator .</summary>
    public Routine StartRoutine(string methodName)
    {
        var method = GetType().GetMethod(
            methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        var body = (IEnumerator?)method.Invoke(this, null)
            ?? throw new InvalidOperationException($"Routine {methodName} returned nothing.");
        return StartRoutine(body);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => (Node.Engine ?? Engine.Current)?.Routines.StopAll(this);
}
