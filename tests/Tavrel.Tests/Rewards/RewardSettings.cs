/*
 * Supplies the settings the reward tests run with, and the constants they compare results against.
 * Create loads the default settings file and replaces selected entries in Extra, so everything not
 * named there keeps its shipped value.
 */
using System.Text.Json;
using Tavrel.Frame;

namespace Tavrel.Tests.Rewards;

/// <summary>The shipped settings (so the shipped content decodes) with store, social, sibling and tester values of the tests' own.</summary>
internal static class RewardSettings
{
    public const string StorePrefix = "https://store.example/details?id=";
    public const string Bundle = "com.example.tavrel";
    public const string StoreLink = StorePrefix + Bundle;
    public const string DeveloperPage = "https://store.example/developer?id=Maker";
    public const string LikePage = "https://social.example/tavrel";
    public const string FollowPage = "https://people.example/+tavrel";
    /// <summary>
    /// Matching is case-sensitive: TesterTests expects the same digits in upper case to be refused.
    /// </summary>
    public const string TesterId = "0123456789abcdef";

    /// <summary>The sibling games in settings order (positions 1 to 4 of the package list).</summary>
    public static readonly (string Key, string Package, string Title)[] Siblings =
    [
        ("aqz", "com.example.first", "First Game"),
        ("bqz", "com.example.second", "Second Game"),
        ("cqz", "com.example.third", "Third Game"),
        ("dqz", "com.example.fourth", "Fourth Game"),
    ];

    public static GameSettings Create()
    {
        GameSettings s = GameSettings.Load(GameSettings.DefaultPath);
        // Assigning through the indexer adds a missing entry or overwrites a shipped one.
        void Put(string name, object value) => s.Extra[name] = JsonSerializer.SerializeToElement(value);
        Put("googleBundleId", Bundle);
        Put("googleStorePrefix", StorePrefix);
        Put("googleDeveloperPage", DeveloperPage);
        Put("amazonBundleId", "com.example.tavrel.second");
        Put("amazonStorePrefix", "https://shop.example/app?p=");
        Put("likePage", LikePage);
        Put("followPage", FollowPage);
        // The tester identifier stands second among five, so a lookup that compares only the first
        // entry would fail the tests.
        Put("testerDevices", new[] { "ffffffffffffffff", TesterId, "eeeeeeeeeeeeeeee", "dddddddddddddddd", "cccccccccccccccc" });
        // The lower-case property names become the JSON keys as written, so renaming them changes
        // the settings format.
        Put("siblingGames", Siblings.Select(g => new { key = g.Key, package = g.Package, title = g.Title }).ToArray());
        return s;
    }
}
