using System.Numerics;
using System.Text.Json;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Services;

namespace Tavrel.Tests.Play;

public sealed class ServiceTests
{
    [Fact]
    public void AchievementsScreenNeedsASignInFirst()
    {
        var client = new FakeGameServices { SignInWorks = false };
        using var f = new PlayFixture(games: client);
        Assert.Contains("info: authenticationFailedEvent: offline", f.Host.Log.Lines);

        GameServices.Instance.ShowAchievement();
        Assert.Equal(0, client.ScreensShown);
        client.SignInWorks = true;
        GameServices.Instance.ShowAchievement();
        Assert.Equal(0, client.ScreensShown);
        Assert.True(client.IsSignedIn);
        GameServices.Instance.ShowAchievement();
        Assert.Equal(1, client.ScreensShown);

        GameServices.Instance.UnlockAchievement10();
        Assert.Equal(["TVL-A10-tHF4vUCsMe"], client.Unlocked);
        Assert.Contains("info: unlockAchievementSucceededEvent. achievementId: TVL-A10-tHF4vUCsMe, newlyUnlocked: True", f.Host.Log.Lines);
    }

    [Fact]
    public void AnalyticsStartWithTheKeyUnlessTheSceneSaysNo()
    {
        using (var f = new PlayFixture())
        {
            var events = (RecordingAnalytics)f.Host.Services.EventAnalytics;
            Assert.Matches("^[A-Z0-9]{20}$", events.ApiKey);
            Assert.Equal(1, events.Sessions);
        }

        using var host = new HeadlessHost(new HeadlessOptions { Scenes = new OneNode(new FAnalytics { startSessionFromCode = false }) });
        host.Steps(2);
        var silent = (RecordingAnalytics)host.Services.EventAnalytics;
        Assert.Equal((0, null), (silent.Sessions, silent.ApiKey));
        Assert.Equal(0, ((RecordingAnalytics)host.Services.HitAnalytics).TrackingStarts);
    }

    [Fact]
    public void SettingsCarryServiceIdentifiersOfTheirForms()
    {
        var s = Tavrel.Frame.GameSettings.Load(Tavrel.Frame.GameSettings.DefaultPath);
        IReadOnlyList<string> ids = s.List(GameServices.IdsKey);
        Assert.Equal(10, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9-]{18}$", id));
        IReadOnlyList<SiblingGame> games = SiblingGames.Load(s);
        Assert.Equal(4, games.Count);
        Assert.All(games, g => Assert.Matches("^[a-z]{3}$", g.Key));
        Assert.Equal(4, games.Select(g => g.Package).Distinct().Count());
    }

    [Fact]
    public void JsonLinesAreWrittenInOrderAndRollOver()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tavrel-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "analytics.jsonl");
        using (var log = new JsonLinesLog(path, maxBytes: 2000))
        {
            for (int i = 0; i < 60; i++)
            {
                log.Add(JsonLinesLog.Line(("time", "t"), ("category", "Level \"x\""), ("action", "a"), ("label", i.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("value", 1L)));
            }

            // Closing waits at most 2 s for the writer, which a busy machine may not start so soon.
            log.Flush(TimeSpan.FromMinutes(1));
        }

        string[] current = File.ReadAllLines(path);
        string[] old = File.ReadAllLines(path + ".1");
        Assert.True(new FileInfo(path).Length <= 2000 && new FileInfo(path + ".1").Length <= 2000);
        Assert.False(File.Exists(path + ".2"));
        int[] labels = old.Concat(current).Select(l => int.Parse(JsonDocument.Parse(l).RootElement.GetProperty("label").GetString()!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(Enumerable.Range(60 - labels.Length, labels.Length), labels);
        using JsonDocument first = JsonDocument.Parse(current[0]);
        Assert.Equal(["time", "category", "action", "label", "value"], first.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Level \"x\"", first.RootElement.GetProperty("category").GetString());
        Assert.Equal(1, first.RootElement.GetProperty("value").GetInt32());
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void AchievementStateSurvivesAndADamagedFileIsSetAside()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tavrel-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(dir, "achievements.json");
        string[] ids = Enumerable.Range(1, 10).Select(i => "id-" + i).ToArray();
        var book = new AchievementBook(path, ids);
        Assert.True(book.Unlock(book.All[2], DateTimeOffset.Now));
        Assert.False(book.Unlock(book.All[2], DateTimeOffset.Now));
        Assert.False(File.Exists(path + ".tmp"));

        Assert.Equal([false, false, true], new AchievementBook(path, ids).All.Take(3).Select(a => a.Unlocked));

        File.WriteAllText(path, "{ \"unlocked\": ");
        var said = new List<string>();
        var fresh = new AchievementBook(path, ids, said.Add);
        Assert.DoesNotContain(fresh.All, a => a.Unlocked);
        string aside = Assert.Single(Directory.GetFiles(dir, "achievements.json.unreadable-*"));
        Assert.Contains(Path.GetFileName(aside), Assert.Single(said), StringComparison.Ordinal);
        Directory.Delete(dir, recursive: true);
    }

    private sealed class OneNode(Component component) : ISceneCatalog
    {
        public Scene Build(int number)
        {
            var node = new UiNode("Holder");
            node.AddComponent(component);
            return new Scene(number, new Vector2(540, 960), [node]);
        }
    }
}
