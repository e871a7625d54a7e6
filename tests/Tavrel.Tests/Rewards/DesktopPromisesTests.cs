/*
 * Checks that what the desktop version offers can be delivered: sibling games have a web page to
 * open, the interstitial card leads to that page, the achievements row opens its screen, and the
 * house video states the true poster count. The settings and content tests call the loaders
 * directly, while the other two click through a running game in PlayFixture and read what its
 * recording fakes noted.
 */
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Platform.Headless;
using Tavrel.Scenes;
using Tavrel.Services;
using Tavrel.State;
using Tavrel.Tests.Play;

namespace Tavrel.Tests.Rewards;

/// <summary>What the desktop's own cards and buttons offer is what they can give.</summary>
public sealed class DesktopPromisesTests
{
    [Fact]
    public void OnlySiblingGamesWithAWebPageAreShownOnTheDesktop()
    {
        // Entries come as objects or as arrays whose fourth value is the page. A has no page, C's
        // is a package id and E's is a file address, so only B and D, with https and http, are
        // left.
        GameSettings settings = GameSettings.Parse("""
            { "preferencePassword": "p1t1t6r3y4o9z4p0", "dataFileKey": "abcdefghijklmnopqrstuvwxyz012345", "codecSalt": "0011223344556677",
              "siblingGames": [
                { "key": "aaa", "package": "com.example.a", "title": "A" },
                { "key": "bbb", "package": "com.example.b", "title": "B", "page": "https://games.example.org/b" },
                ["ccc", "com.example.c", "C", "com.example.c"],
                ["ddd", "com.example.d", "D", "http://games.example.org/d"],
                { "key": "eee", "package": "com.example.e", "title": "E", "page": "file:///etc/passwd" } ] }
            """);

        IReadOnlyList<SiblingGame> games = SiblingGames.Load(settings);

        // Load keeps all five entries; leaving out those without a usable page is the work of
        // WithPages.
        Assert.Equal(5, games.Count);
        Assert.Equal(["B", "D"], SiblingGames.WithPages(games).Select(g => g.Title));
        Assert.Empty(SiblingGames.WithPages(SiblingGames.Load(GameSettings.Load(GameSettings.DefaultPath))));
    }

    [Fact]
    public void TheInterstitialCardOpensTheGamesPageAndShowsNoPackageId()
    {
        using var f = new PlayFixture();
        var desktop = (FakeDesktopServices)f.Host.Services.UrlOpener;
        ModalOverlay card = HouseInterstitialCard.Show(new SiblingGame("abc", "com.example.abc", "Another Game", "https://games.example.org/another"));

        // Texts are gathered from the whole card, so a package id would be found on any node of
        // it.
        IEnumerable<string> texts = card.Node.SelfAndDescendants().Select(n => n.Text?.Text).OfType<string>();
        Assert.DoesNotContain(texts, t => t.Contains("com.example", StringComparison.Ordinal));
        Assert.Contains("ANOTHER GAME", texts);

        f.Host.Click(card.Node.FindPath("Card/Open")!);

        Assert.Equal(["https://games.example.org/another"], desktop.Opened);
        Assert.True(card.Closed);
    }

    [Fact]
    public void TheSettingsAchievementsRowOpensTheAchievementsScreen()
    {
        using var f = new PlayFixture();
        f.Gui.SettingButtonListener();
        f.Settle();

        // Counted after the panel has settled, so that only the sound of the row's click is added.
        int sounds = f.Played.Count;
        f.Host.Click(f.SO.SettingPanel!.FindPath(PanelClips.DialogCard + "/Achievements")!);

        Assert.Equal(1, f.Games.ScreensShown);
        Assert.Equal(sounds + 1, f.Played.Count);
    }

    [Fact]
    public void TheHouseVideoCountsThePostersTheGameShips()
    {
        // The count comes from the shipped content itself, so changing the number of posters
        // without the advertised line fails here.
        var shipped = new LoadDataFile(new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content")), GameSettings.Load(GameSettings.DefaultPath));
        int posters = shipped.PosterDesigns().Count;

        Assert.StartsWith(posters + " film posters in 30 levels.", HouseVideoCard.Line, StringComparison.Ordinal);
    }
}
