using System.Globalization;
using System.Text.Json;

namespace Tavrel.EndToEnd;

/// <summary>The film titles of the repository's catalogue, in poster order.</summary>
public static class Catalogue
{
    /// <summary>The titles of a main-map level (3 is the first), poster 1 first.</summary>
    public static IReadOnlyList<string> MainTitles(int level)
    {
        string path = Path.Combine(Root(), "catalogue", "main", level.ToString("00", CultureInfo.InvariantCulture) + ".json");
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("films").EnumerateArray().Select(f => f.GetProperty("title").GetString() ?? "").ToArray();
    }

    /// <summary>The repository's top folder, the one holding Tavrel.sln.</summary>
    public static string Root()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Tavrel.sln")))
            {
                return d.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository (Tavrel.sln) is not above the test binaries");
    }
}
