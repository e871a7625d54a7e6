using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>Starts the event-analytics session and hit tracking when the game starts.</summary>
public sealed class FAnalytics : Persistent<FAnalytics>
{
    /// <summary>The settings key of the event-analytics API key (20 uppercase letters and digits).</summary>
    public const string ApiKeySetting = "eventAnalyticsKey";

    /// <summary>When false, this component starts neither analytics service; the scene may clear it.</summary>
    public bool startSessionFromCode = true;

    public override void Start()
    {
        if (!startSessionFromCode)
        {
            return;
        }

        PlatformServices services = (Node.Engine ?? Engine.Current)!.Services;
        services.EventAnalytics.Initialize(services.Settings.Text(ApiKeySetting), true);
        services.EventAnalytics.StartSession();
        services.HitAnalytics.StartTracking();
    }
}
