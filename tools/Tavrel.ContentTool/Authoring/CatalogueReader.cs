/*
 * Turns a folder of JSON files into level objects plus a list of problems, so one bad file does
 * not stop the others from being read. Read tests the syntax of each file with IsJson first and
 * only then hands the text to Parse. That split decides the kind of problem: broken syntax counts
 * as work still in progress, while sound JSON of the wrong shape is a plain error.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>Reads every "*.json" file below a catalogue folder, in a fixed order.</summary>
public static class CatalogueReader
{
    /// <summary>
    /// An unknown property makes deserialization throw, so a misspelt field is reported instead of
    /// dropped. Comments and trailing commas are allowed here and in IsJson alike; if the two
    /// differed, a file could pass one step and fail the other.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static CatalogueRead Read(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"catalogue folder '{folder}' does not exist");
        }

        var levels = new List<CatalogueLevel>();
        var problems = new List<CatalogueProblem>();
        // Ordinal order over forward-slash paths is the same on each platform. The validator
        // relies on both: it splits the path at '/' and, for a duplicate, names the file that came
        // first.
        IEnumerable<string> files = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        foreach (string file in files)
        {
            string json = File.ReadAllText(Path.Combine(folder, file));
            if (!IsJson(json, out string? syntax))
            {
                problems.Add(new CatalogueProblem(file, "file", "is not complete JSON yet: " + syntax, Incomplete: true));
                continue;
            }

            try
            {
                levels.Add(Parse(json, file));
            }
            catch (JsonException e)
            {
                problems.Add(new CatalogueProblem(file, "file", "is not a level file: " + e.Message));
            }
        }

        return new CatalogueRead(levels, problems);
    }

    private static bool IsJson(string json, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Parses the text of one level file; throws <see cref="JsonException"/> when it is not one.</summary>
    public static CatalogueLevel Parse(string json, string file)
    {
        // A file holding just the JSON literal null deserializes to null without an error, so it
        // is turned into the exception that Read catches.
        CatalogueLevel level = JsonSerializer.Deserialize<CatalogueLevel>(json, Options)
            ?? throw new JsonException("the file holds no level");
        level.File = file;
        return level;
    }
}
