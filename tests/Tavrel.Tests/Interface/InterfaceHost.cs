using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Interface;

/// <summary>
/// A headless game on a screen of a given size, with content data files that load, so that the
/// controller's start-up runs to its end.
/// </summary>
internal static class InterfaceHost
{
    public static readonly GameSettings Settings = GameSettings.Load(GameSettings.DefaultPath);

    public static HeadlessHost Start(int width = 540, int height = 960, IPrefStore? prefs = null, int? launch = 0) =>
        new(new HeadlessOptions { Width = width, Height = height, Prefs = prefs, Assets = new TinyContent(), Settings = Settings, LaunchScene = launch });

    /// <summary>The screen size that picks each layout scene.</summary>
    public static (int Width, int Height) ScreenFor(int layout) => layout switch
    {
        1 => (1080, 1920),
        2 => (1080, 1800),
        3 => (1200, 1920),
        4 => (1280, 1920),
        5 => (1536, 2048),
        _ => (1280, 720),
    };

    /// <summary>Two almost empty data files in their shipped, encrypted form.</summary>
    private sealed class TinyContent : IAssets
    {
        public string LoadText(string name) => name switch
        {
            LoadDataFile.LevelAsset or LoadDataFile.HintAsset =>
                "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root>" +
                new EnDec(Settings.SaltBytes).Encrypt("<family></family><family></family>", Settings.DataFileKey) + "</root>\n",
            _ => throw new FileNotFoundException("no asset " + name, name),
        };

        public bool HasImage(string name) => false;
    }
}
