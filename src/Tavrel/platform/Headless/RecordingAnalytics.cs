namespace Tavrel.Platform.Headless;

/// <summary>Keeps every hit and session start, for tests.</summary>
public sealed class RecordingAnalytics : IHitAnalytics, IEventAnalytics
{
    public List<(string Category, string Action, string Label, long Value)> Hits { get; } = [];

    public int TrackingStarts { get; private set; }

    public int Sessions { get; private set; }

    public string? ApiKey { get; private set; }

    public void StartTracking() => TrackingStarts++;

    public void SendEvent(string category, string action, string label, long value) => Hits.Add((category, action, label, value));

    public void Initialize(string apiKey, bool captureUncaughtExceptions) => ApiKey = apiKey;

    public void StartSession() => Sessions++;
}
