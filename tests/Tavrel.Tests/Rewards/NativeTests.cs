/*
 * Checks how Native reports installed sibling packages and the device identifier, using a headless
 * host over a fake desktop. Each test builds its host first, then sets the fake desktop or the
 * store name, and only then queries Native.Instance. The package names come from RewardSettings,
 * the same values the host's settings are built from.
 */
using Tavrel.Frame;
using Tavrel.Platform.Headless;
using Tavrel.Services;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Rewards;

public sealed class NativeTests
{
    private static readonly string[] Packages = RewardSettings.Siblings.Select(s => s.Package).ToArray();

    private static HeadlessHost Host(bool android = true) => new(new HeadlessOptions
    {
        Scenes = new SceneFixture(_ => []),
        LaunchScene = 1,
        Settings = RewardSettings.Create(),
        Desktop = new FakeDesktopServices { IsAndroid = android, AndroidId = "00aa11bb22cc33dd" },
    });

    [Fact]
    public void InstalledMeansLaunchableAndAFailingLookupMeansNotInstalled()
    {
        using HeadlessHost host = Host();
        host.Desktop.Installed.Add(Packages[0]);
        host.Desktop.FailingLookups.Add(Packages[1]);
        Native native = Native.Instance;

        Assert.True(native.GetInstalledGames(Packages[0]));
        Assert.False(native.GetInstalledGames(Packages[1]));
        Assert.False(native.GetInstalledGames(Packages[2]));
        Assert.Equal(0, host.Engine.ErrorCount);
    }

    [Fact]
    public void AllFourInstalledDeactivatesAndOneRemovedIsSeenAtTheNextCall()
    {
        using HeadlessHost host = Host();
        Native native = Native.Instance;
        Assert.Equal(Packages, native.AppID);
        host.Desktop.Installed.UnionWith(Packages);
        Assert.True(native.DeactivateIntertitial());

        // Nothing steps the host between the removal and the next call, so the answer has to come
        // from a fresh lookup.
        host.Desktop.Installed.Remove(Packages[2]);
        Assert.False(native.DeactivateIntertitial());

        host.Desktop.Installed.Add(Packages[2]);
        // With the third package back, the failing lookup of the fourth is the only thing left
        // that can turn the answer to false.
        host.Desktop.FailingLookups.Add(Packages[3]);
        Assert.False(native.DeactivateIntertitial());
    }

    [Theory]
    [InlineData(true, "GOOGLE", "00aa11bb22cc33dd")]
    [InlineData(true, "AMAZON", "")]
    [InlineData(false, "GOOGLE", "")]
    public void TheIdentifierIsReadAtStartOnlyOnAndroidWithTheGoogleStore(bool android, string store, string expected)
    {
        using HeadlessHost host = Host(android);
        // The store name has to be set before the step, because GetID is filled when the component
        // starts. GetDeviceID returns the identifier in all three rows, whatever the platform or
        // store.
        Strings.Instance.AppStore = store;
        Native native = Native.Instance;
        host.Step();

        Assert.Equal(expected, native.GetID);
        Assert.Equal("00aa11bb22cc33dd", native.GetDeviceID());
    }
}
