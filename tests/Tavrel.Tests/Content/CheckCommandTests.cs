using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tavrel.ContentTool.Authoring;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Content;

/// <summary>The content tool's "check" command run as authors run it, on a small catalogue written to disk.</summary>
public sealed class CheckCommandTests
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    public static TheoryData<string, Action<CatalogueFilm>, string> GiveAways => new()
    {
        { "a word of the avoid list", f => (f.Title, f.Avoid, f.Hint) = ("MOON", ["lunar"], "A lone worker nears the end of his shift on a lunar base."), "hint contains 'lunar', on the film's avoid list" },
        { "a part of a compound title word", f => (f.Title, f.Hint) = ("THE HANDMAIDEN", "A pickpocket is hired as a maid to deceive an heiress."), "hint contains 'MAID', a form of MAIDEN, a part of the title word HANDMAIDEN" },
        { "another film's title", f => (f.Title, f.Tagline) = ("LA HAINE", "Angrier than W1 Film 3."), "tagline names W1 FILM 3, the title of world/01.json film 3 (W1 FILM 3)" },
    };

    [Theory]
    [MemberData(nameof(GiveAways))]
    public void CheckFailsOnAHintOrTaglineThatGivesTheFilmAway(string what, Action<CatalogueFilm> giveAway, string rule)
    {
        using var folder = new TempFolder();
        List<CatalogueLevel> levels = CatalogueFixture.Complete();
        giveAway(CatalogueFixture.Find(levels, "World", 1).Films![1]!);
        Write(folder.Path, levels);

        (int exit, string errors) = Check(folder.Path);

        Assert.True(exit == 1, $"{what}: exit {exit}\n{errors}");
        Assert.Contains("error: world/01.json: film 2 (", errors, StringComparison.Ordinal);
        Assert.Contains(rule, errors, StringComparison.Ordinal);
        Assert.Contains("refused: 1 error in the catalogue", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void CheckPassesTheCleanCatalogueAndPrintsWarningsWithoutRefusing()
    {
        using var folder = new TempFolder();
        List<CatalogueLevel> levels = CatalogueFixture.Complete();
        CatalogueFixture.Find(levels, "World", 1).Films![0]!.Title = "CHICAGO";
        CatalogueFixture.Find(levels, "World", 1).Films![1]!.Hint = "A gangster's Chicago, seen from a jail cell.";
        Write(folder.Path, levels);

        (int exit, string errors) = Check(folder.Path);

        Assert.True(exit == 0, errors);
        Assert.Contains("warning: world/01.json: film 2 (W1 FILM 2): hint names CHICAGO", errors, StringComparison.Ordinal);
    }

    private static void Write(string folder, List<CatalogueLevel> levels)
    {
        foreach (CatalogueLevel level in levels)
        {
            string file = Path.Combine(folder, level.File);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, JsonSerializer.Serialize(level, Json));
        }
    }

    private static (int Exit, string Errors) Check(string catalogue)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Tavrel.ContentTool.dll"), "check", "--catalogue", catalogue })
        {
            info.ArgumentList.Add(arg);
        }

        using Process tool = Process.Start(info) ?? throw new InvalidOperationException("the content tool did not start");
        Task<string> output = tool.StandardOutput.ReadToEndAsync();
        string errors = tool.StandardError.ReadToEnd();
        _ = output.Result;
        tool.WaitForExit();
        return (tool.ExitCode, errors);
    }
}
