using Tavrel.Frame;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class StringsTests
{
    [Theory]
    [InlineData("GOOGLE", "com.example.tavrel", "https://store.example/details?id=com.example.tavrel", "https://store.example/developer?id=Maker")]
    [InlineData("AMAZON", "com.example.tavrel.second", "https://shop.example/app?p=com.example.tavrel.second", "https://shop.example/app?p=com.example.tavrel.second&showAll=1")]
    [InlineData("IOS", "com.example.tavrel.second", "https://apps.example/tavrel", "https://apps.example/maker")]
    [InlineData("STEAM", "", "", "")]
    [InlineData("google", "", "", "")]
    [InlineData("", "", "", "")]
    public void TheStoreSelectionSetsThePackageAndItsLinks(string store, string bundle, string storeLink, string developerLink)
    {
        var s = new Strings(TestSettings.Create(), store);

        Assert.Equal(store, s.AppStore);
        Assert.Equal(bundle, s.BundleIdentifier);
        Assert.Equal(storeLink, s.StoreLink);
        Assert.Equal(developerLink, s.DeveloperLink);
    }

    [Fact]
    public void TheServiceMadeOnRequestUsesTheDefaultStoreAndTheRunningSettings()
    {
        using HeadlessHost host = Hosts.Bare();
        Strings s = Strings.Instance;

        Assert.Equal("GOOGLE", s.AppStore);
        Assert.Equal("https://store.example/details?id=com.example.tavrel", s.StoreLink);
        Assert.Equal(" HINTS", s.RewardText);
        Assert.Equal("Giving up so soon?\nHave you claimed your daily bonus today?", s.NotificationText);
    }
}
