using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

/// <summary>Headless hosts set up for the tests.</summary>
internal static class Hosts
{
    /// <summary>A host with the test settings that has loaded scene 1 of <paramref name="scenes"/>.</summary>
    public static HeadlessHost With(ISceneCatalog scenes, IPrefStore? prefs = null, int? shuffleSeed = null) => new(new HeadlessOptions
    {
        Scenes = scenes,
        LaunchScene = 1,
        Prefs = prefs,
        ShuffleSeed = shuffleSeed,
        Settings = TestSettings.Create(),
    });

    /// <summary>A host showing the panel scene, its first frame run.</summary>
    public static HeadlessHost Panels(IPrefStore? prefs = null)
    {
        HeadlessHost host = With(new SceneFixture(_ => PanelScene.Build()), prefs);
        host.Step();
        return host;
    }

    /// <summary>A host with an empty scene, for the services that need only the engine.</summary>
    public static HeadlessHost Bare(IPrefStore? prefs = null) => With(new SceneFixture(_ => []), prefs);
}
