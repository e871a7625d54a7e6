using System.Globalization;
using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Interface;

/// <summary>What the controller does when the game starts.</summary>
public sealed class StartupTests
{
    [Fact]
    public void AFirstStartWritesTheDefaultsStoresAZeroBalanceAndShowsHome()
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var prefs = new FirstWritesStore();
            using HeadlessHost host = InterfaceHost.Start(540, 960, prefs);
            host.Step();

            string[] plain = ["tutorial", "sound", "vibrate", "Tweet", "RateUs", "FBLikeUs", "FBShare", "FollowGPlus"];
            Assert.Equal(plain, prefs.Writes.Select(w => w.Key).Where(plain.Contains).Distinct());
            Assert.Equal(["false", "true", "true", "false", "false", "false", "false", "false"], plain.Select(k => prefs.First(k)));
            Assert.Equal("13.03.2026", prefs.First("date"));

            string stored = prefs.First("HintBalance")!;
            Assert.NotEqual("0", stored);
            Assert.Equal("0", new EnDec(InterfaceHost.Settings.SaltBytes).Decrypt(stored, InterfaceHost.Settings.PreferencePassword));

            SceneObjects so = SceneObjects.Instance;
            Assert.Same(so.MainPanel, Transitions.Instance._PanelContainer[0]);
            Assert.True(so.MainPanel!.Active);
            MainGui gui = MainGui.Instance;
            Assert.Equal((52, 70, -25), (gui._KeysSpacing, gui._OffsetPosY, gui._InputBoxPosY));
            Assert.Equal(GameData.DefaultLevelState, gui._LevelData.ToString());
            Assert.NotNull(gui._Data);
            Assert.True(((RecordingAnalytics)host.Services.HitAnalytics).TrackingStarts >= 1);

            // The settings panel is opened to write its label, then taken off by its closing clip.
            host.RunFor(0.5);
            Assert.False(so.SettingPanel!.Active);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("true", "true", "Vibration on")]
    [InlineData("false", "false", "Vibration off")]
    [InlineData("false", "true", "Vibration on")]
    public void StoredSettingsAreKeptAndShownOnTheSwitches(string sound, string vibrate, string label)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("sound", sound);
        prefs.SetString("vibrate", vibrate);
        prefs.SetString("date", "a day long gone");
        using HeadlessHost host = InterfaceHost.Start(540, 960, prefs);
        host.Step();

        SceneObjects so = SceneObjects.Instance;
        Assert.Equal(sound, prefs.GetString("sound"));
        Assert.Equal(vibrate, prefs.GetString("vibrate"));
        Assert.Same(sound == "true" ? MainGui.Instance.AudioOn : MainGui.Instance.AudioOff, so.AudioButton!.Image!.Sprite);
        Assert.Equal(label, so.SettingVibrateText!.Text!.Text);
    }

    [Fact]
    public void BrokenContentIsRecordedWithTheAssetItNames()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Assets = new MissingAssets(), Settings = InterfaceHost.Settings });
        host.Step();

        ContentException? failure = host.Engine.FindComponent<MainGui>()!.StartupFailure;
        Assert.NotNull(failure);
        Assert.Equal(LoadDataFile.LevelAsset, failure.Asset);
        Assert.Contains(host.Log.Errors, e => e.Contains(LoadDataFile.LevelAsset, StringComparison.Ordinal));
    }

    private sealed class MissingAssets : IAssets
    {
        public string LoadText(string name) => throw new FileNotFoundException("missing", name);

        public bool HasImage(string name) => false;
    }
}
