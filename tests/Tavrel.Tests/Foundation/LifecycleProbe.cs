using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>Writes each engine step it receives into a shared journal; a hook may be added per step.</summary>
internal sealed class LifecycleProbe(string name, List<string> journal) : Component
{
    public string Name { get; } = name;

    public Action? OnUpdate { get; init; }

    public Action? OnDisabled { get; init; }

    public override void Awake() => journal.Add("create " + Name);

    public override void OnEnable() => journal.Add("enable " + Name);

    public override void Start() => journal.Add("start " + Name);

    public override void Update()
    {
        journal.Add("update " + Name);
        OnUpdate?.Invoke();
    }

    public override void OnApplicationPause(bool pauseStatus) => journal.Add($"pause {Name} {pauseStatus}");

    public override void OnDisable()
    {
        journal.Add("disable " + Name);
        OnDisabled?.Invoke();
    }
}
