namespace Tavrel.Platform;

/// <summary>The hit-analytics client: every game event is one hit of category, action, label and value.</summary>
public interface IHitAnalytics
{
    /// <summary>Starts tracking; a second call is harmless.</summary>
    void StartTracking();

    /// <summary>Queues one hit; it is sent in the background and never reports a failure.</summary>
    void SendEvent(string category, string action, string label, long value);
}
