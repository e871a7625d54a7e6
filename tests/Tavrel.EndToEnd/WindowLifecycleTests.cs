using Tavrel.Platform;

namespace Tavrel.EndToEnd;

/// <summary>The real window opens, draws, and saves when its close button is pressed.</summary>
[Collection("window")]
public sealed class WindowLifecycleTests
{
    [WindowFact]
    public void ClosingTheWindowSavesAndExitsCleanly()
    {
        using GameWindow game = GameWindow.Start();
        string shot = Path.Combine(game.DataFolder, "first-frame.png");
        game.Screenshot(shot);
        Assert.True(new FileInfo(shot).Length > 1000, "the window shows nothing");

        game.Close();
        Assert.True(game.WaitForExit(), "the game did not exit after its close button:\n" + game.Output);
        Assert.Equal(0, game.ExitCode);
        var store = new FilePrefStore(Path.Combine(game.DataFolder, "prefs.json"));
        Assert.Null(store.SetAsidePath);
    }
}
