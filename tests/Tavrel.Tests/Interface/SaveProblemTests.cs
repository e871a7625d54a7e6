using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Tests.Foundation;
using Tavrel.Tests.Robustness;

namespace Tavrel.Tests.Interface;

/// <summary>A save that cannot be written is told once, shown on a lasting banner, and tried again until it goes through.</summary>
public sealed class SaveProblemTests
{
    [Fact]
    public void AFolderInTheSavesPlaceShowsTheBannerUntilASaveGoesThrough()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        Directory.CreateDirectory(path);
        var log = new ListLog();
        var store = new FilePrefStore(path, log);
        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);
        host.Steps(90);

        UiNode banner = SceneObjects.Instance.SaveBanner!;
        Assert.True(banner.ActiveInHierarchy, "no banner while saves fail");
        Assert.Equal("Progress can't be saved: a folder stands where the save should be", banner.FindPath("Banner/Text")!.Text!.Text);
        Assert.Single(log.Errors, e => e.Contains("progress could not be saved", StringComparison.Ordinal));
        Assert.Equal(["prefs.json"], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));

        Directory.Delete(path);
        host.Steps(2);
        Assert.False(banner.ActiveInHierarchy, "the banner stays after a save went through");
        Assert.Null(store.SaveProblem);
        Assert.True(File.Exists(path));
        GameLaunch.Close(host);
    }

    [Fact]
    public void AGameAtRestTriesTheSaveAgainAndTakesTheBannerAwayWithoutAnyInput()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        Directory.CreateDirectory(path);
        var store = new FilePrefStore(path, new ListLog());
        HeadlessHost host = GameLaunch.Start(store, GameLaunch.Day, dataFolder: folder.Path);
        host.Steps(90);
        UiNode banner = SceneObjects.Instance.SaveBanner!;
        Assert.True(banner.ActiveInHierarchy);
        Assert.True(host.Engine.QuietFor() <= Engine.SaveRetrySeconds, "a game with a failed save rests as if it had nothing to do");

        // The disk has room again; no input comes. As a window at rest runs it: frames only when
        // the engine asks for them, the clock jumping to its next wake.
        Directory.Delete(path);
        for (int i = 0; i < 20 && !double.IsPositiveInfinity(host.Engine.QuietFor()); i++)
        {
            host.Engine.Rest(Math.Max(0, host.Engine.QuietFor()));
            host.Step();
        }

        Assert.True(File.Exists(path), "the save was not tried again at rest");
        Assert.False(banner.ActiveInHierarchy, "the banner stays at rest after a save went through");
        GameLaunch.Close(host);
    }
}
