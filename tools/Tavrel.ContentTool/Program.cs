/*
 * Runs the tool from command line to exit code in one pass. The options lead to a ContentBuild,
 * whose warnings and problems are printed before anything is decided, so a refused catalogue still
 * gets its full report. Both commands share that path; "check" stops after the verdict, and
 * "build" goes on to load the settings and write the assets. Diagnostics go to standard error and
 * results to standard output.
 */
using Tavrel.Frame;
using Tavrel.ContentTool.Authoring;

namespace Tavrel.ContentTool;

/// <summary>
/// Builds the game's two encrypted content assets from the film catalogue, or only checks the
/// catalogue. Exit codes: 0 done, 1 the catalogue was refused, 2 bad command line or settings.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ToolOptions? options = ToolOptions.Parse(args, ToolOptions.FindRoot(Directory.GetCurrentDirectory()));
        if (options is null)
        {
            Console.Error.WriteLine(ToolOptions.Usage);
            return 2;
        }

        ContentBuild build;
        try
        {
            build = ContentBuilder.FromCatalogue(options.Catalogue, options.AllowPartial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot read the catalogue: {e.Message}");
            return 2;
        }

        foreach (CatalogueProblem p in build.Warnings)
        {
            Console.Error.WriteLine($"warning: {p}");
        }

        foreach (CatalogueProblem p in build.Problems)
        {
            Console.Error.WriteLine($"{(p.Incomplete ? "incomplete" : "error")}: {p}");
        }

        // This gate comes before both commands, so "check" returns 1 for a refused catalogue just
        // as "build" does.
        if (build.Refused)
        {
            // One real error changes the message: three gaps alone give "3 gaps" and the hint
            // about --allow-partial, but three gaps and one error give "1 error" and no hint,
            // since the count then leaves the gaps out.
            bool onlyIncomplete = build.Problems.All(p => p.Incomplete);
            Console.Error.WriteLine(onlyIncomplete
                ? $"refused: the catalogue is incomplete ({Count(build.Problems.Count, "gap")}); --allow-partial builds a development version with placeholders"
                : $"refused: {Count(build.Problems.Count(p => !p.Incomplete), "error")} in the catalogue");
            return 1;
        }

        foreach (string p in build.Placeholders)
        {
            Console.WriteLine($"filled with placeholders: {p}");
        }

        if (options.Command == "check")
        {
            string warned = build.Warnings.Count == 0 ? "" : $" ({Count(build.Warnings.Count, "warning")} to look at)";
            Console.WriteLine((build.Complete ? "catalogue is complete and valid" : "catalogue is valid but incomplete") + warned);
            return 0;
        }

        // Loaded only now, so "check" works without a settings file.
        GameSettings settings;
        try
        {
            settings = GameSettings.Load(options.Settings);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine($"cannot use the settings {options.Settings}: {e.Message}");
            return 2;
        }

        // The ! relies on a build that was not refused having its content set. The names returned
        // are those of changed assets, and an empty list means nothing differed.
        IReadOnlyList<string> changed = new AssetWriter(settings).Write(options.Out, build.Content!);
        Console.WriteLine(changed.Count == 0
            ? "content assets unchanged"
            : $"wrote {string.Join(", ", changed.Select(n => n + ".xml"))}");
        if (!build.Complete)
        {
            Console.WriteLine("DEVELOPMENT BUILD: the assets hold placeholders and must not be released");
        }

        return 0;
    }

    private static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
