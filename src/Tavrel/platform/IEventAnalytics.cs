namespace Tavrel.Platform;

/// <summary>The event-analytics service, started with an API key, that records sessions.</summary>
public interface IEventAnalytics
{
    void Initialize(string apiKey, bool captureUncaughtExceptions);

    void StartSession();
}
