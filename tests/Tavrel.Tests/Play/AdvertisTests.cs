/*
 * Drives Advertis with a fake ad service whose readiness each case sets, and records from the
 * service's counters whether a call requested an ad, showed one or did nothing. A second test
 * checks the form of the ad unit keys.
 */
using Tavrel.Services;

namespace Tavrel.Tests.Play;

public sealed class AdvertisTests
{
    /// <summary>
    /// In the second case the third call finds no ad ready and does nothing; the show is kept for
    /// the fourth call, and the fifth requests again.
    /// </summary>
    [Theory]
    [InlineData("RRRRRRR", "rrsrsrs")]
    [InlineData("RRNRRRR", "rr-srsr")]
    [InlineData("RRNNNRR", "rr---sr")]
    [InlineData("NNNNNNN", "rr-----")]
    public void CadenceRequestsTwiceThenShowsEverySecondSolve(string ready, string expected)
    {
        using var f = new PlayFixture();
        var actions = new System.Text.StringBuilder();
        foreach (char r in ready)
        {
            f.Ads.Ready = r == 'R';
            (int requests, int shown) = (f.Ads.Requests, f.Ads.Shown);
            Advertis.Instance.ShowInterstitialAds("onSolve");
            actions.Append(f.Ads.Requests > requests ? 'r' : f.Ads.Shown > shown ? 's' : '-');
        }

        Assert.Equal(expected, actions.ToString());
    }

    [Fact]
    public void RequestsCarryTheSettingsAdUnits()
    {
        using var f = new PlayFixture();
        Assert.Matches("^[a-z-]{11}[0-9]{16}/[0-9]{10}$", Advertis.Instance.strGoogleInterstatialKey);
        Assert.Matches("^[a-z-]{11}[0-9]{16}/[0-9]{10}$", Advertis.Instance.strIOSInterstatialKey);
        // Equal keys would mean one platform's unit is used for both.
        Assert.NotEqual(Advertis.Instance.strGoogleInterstatialKey, Advertis.Instance.strIOSInterstatialKey);
    }
}
