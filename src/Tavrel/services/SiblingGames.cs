using System.Text.Json;
using Tavrel.Frame;

namespace Tavrel.Services;

/// <summary>
/// One sibling game of the same maker: its reward key (three lowercase letters), package id and
/// title, and the web page where a player of another platform can see it (may be empty).
/// </summary>
public sealed record SiblingGame(string Key, string Package, string Title, string Page = "");

/// <summary>
/// The sibling games of the settings key "siblingGames", in the order of <see cref="Native.AppID"/>.
/// Each entry is an object with "key", "package", "title" and optionally "page", or an array of those texts.
/// </summary>
public static class SiblingGames
{
    public static IReadOnlyList<SiblingGame> Load(GameSettings? settings)
    {
        if (settings is null || !settings.Extra.TryGetValue("siblingGames", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            return [];
        }

        var games = new List<SiblingGame>();
        foreach (JsonElement e in list.EnumerateArray())
        {
            SiblingGame? game = e.ValueKind switch
            {
                JsonValueKind.Object => new SiblingGame(Field(e, "key"), Field(e, "package", "packageId", "bundleId"), Field(e, "title", "name"), Field(e, "page")),
                JsonValueKind.Array when e.GetArrayLength() >= 3 => new SiblingGame(e[0].GetString() ?? "", e[1].GetString() ?? "", e[2].GetString() ?? "", e.GetArrayLength() > 3 ? e[3].GetString() ?? "" : ""),
                _ => null,
            };
            if (game is not null)
            {
                games.Add(game);
            }
        }

        return games;
    }

    /// <summary>The games a desktop player can be shown: those with a web page to open.</summary>
    public static IReadOnlyList<SiblingGame> WithPages(IReadOnlyList<SiblingGame> games) =>
        [.. games.Where(g => Platform.WebAddress.IsAllowed(g.Page))];

    /// <summary>The rows of the install reward: the games at positions 2, 1, 3 and 4 of the list.</summary>
    public static IReadOnlyList<SiblingGame> RewardRows(IReadOnlyList<SiblingGame> games)
    {
        if (games.Count < 2)
        {
            return games;
        }

        var rows = new List<SiblingGame> { games[1], games[0] };
        rows.AddRange(games.Skip(2));
        return rows;
    }

    private static string Field(JsonElement e, params string[] names)
    {
        foreach (string name in names)
        {
            if (e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String)
            {
                return v.GetString() ?? "";
            }
        }

        return "";
    }
}
