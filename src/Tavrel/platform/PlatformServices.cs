namespace Tavrel.Platform;

/// <summary>The platform parts the game runs on; the desktop and the headless host each fill one.</summary>
public sealed class PlatformServices
{
    public required ILog Log { get; init; }

    public required IDisplay Display { get; init; }

    public required IClock Clock { get; init; }

    public required IRandom Random { get; init; }

    public required IPrefStore Prefs { get; init; }

    public required IAssets Assets { get; init; }

    public required IAudio Audio { get; init; }

    public required IVibration Vibration { get; init; }

    public required Tavrel.Frame.GameSettings Settings { get; init; }
}
