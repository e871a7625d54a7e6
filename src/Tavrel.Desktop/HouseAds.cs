using Tavrel.Platform;
using Tavrel.Services;

namespace Tavrel.Desktop;

/// <summary>
/// The desktop's interstitials: the game's own full-screen card for one of the sibling games, in
/// turn. A requested card is ready a moment after the request; showing it uses it up.
/// </summary>
public sealed class HouseAds(IReadOnlyList<SiblingGame> games, float readySeconds = 1.5f) : IAdService
{
    private double? _readyAt;
    private int _next;

    public bool IsInterstitialReady => _readyAt is { } at && Now >= at && games.Count > 0;

    private static double Now => Engine.Current?.Time ?? 0d;

    public void RequestInterstitial(string androidUnitId, string iosUnitId) => _readyAt ??= Now + readySeconds;

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || ModalOverlay.IsOpen)
        {
            return;
        }

        _readyAt = null;
        HouseInterstitialCard.Show(games[_next]);
        _next = (_next + 1) % games.Count;
    }
}
