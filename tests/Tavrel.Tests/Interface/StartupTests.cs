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
        var prefs = new FirstWritesStore();
        using HeadlessHost host = InterfaceHost.Start(540, 960, prefs);
        host.Step();

        string[] plain = ["tutorial", "sound", "vibrate", "Tweet", "RateUs", "FBLikeUs", "FBShare", "FollowGPlus"];
        Assert.Equal(plain, prefs.Writes.Select(w => w.Key).Where(plain.Contains).Distinct());
        Assert.Equal(["false", "true", "true", "false", "false", "false", "false", "false"], plain.Select(k => prefs.First(k)));
        Assert.Equal("2026-03-13", prefs.First("date"));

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
    }

    /// <summary>
    /// From the first frame on, through the launch card, the layout scene and the first dialog
    /// rising, no panel is on the screen but the home screen and, on a day with a bonus to take,
    /// the bonus dialog: the settings card whose labels start-up writes never shows.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 720, true)]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, false)]
    public void NoPanelShowsAtStartButHomeAndItsFirstDialog(int width, int height, bool bonusDue)
    {
        var prefs = new MemoryPrefStore();
        if (!bonusDue)
        {
            prefs.SetString("date", new HeadlessOptions().Start.ToShortDateString());
        }

        using HeadlessHost host = InterfaceHost.Start(width, height, prefs);
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            host.Step();
            SceneObjects so = SceneObjects.Instance;
            foreach (System.Reflection.FieldInfo field in typeof(SceneObjects).GetFields())
            {
                if (field.Name.EndsWith("Panel", StringComparison.Ordinal) && field.GetValue(so) is UiNode { ActiveInHierarchy: true, WorldAlpha: > 0f })
                {
                    seen.Add(field.Name);
                }
            }
        }

        Assert.Equal(bonusDue ? ["MainPanel", "RewardPanel"] : ["MainPanel"], seen.Order());
        Assert.Same(bonusDue ? SceneObjects.Instance.RewardPanel : SceneObjects.Instance.MainPanel, Transitions.Instance.PreviousPanelFromList());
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
