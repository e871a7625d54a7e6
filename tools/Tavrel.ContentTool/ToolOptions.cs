/*
 * Turns the arguments into an immutable set of options for the rest of the tool. FindRoot supplies
 * the folder from which Parse derives its default paths, so it has to run first. Parse prints
 * nothing: it answers null for anything it does not understand, and the caller shows Usage.
 */
namespace Tavrel.ContentTool;

/// <summary>The command line: a command, the folders to use and whether placeholders are allowed.</summary>
public sealed record ToolOptions(string Command, string Catalogue, string Out, string Settings, bool AllowPartial)
{
    public const string Usage =
        "usage: Tavrel.ContentTool build|check [--catalogue DIR] [--out DIR] [--settings FILE] [--allow-partial]\n" +
        "  build          validate the catalogue and write both content assets (all or nothing)\n" +
        "  check          validate the catalogue only\n" +
        "  --catalogue    catalogue folder (default: catalogue/ of the repository)\n" +
        "  --out          folder of the assets (default: src/Tavrel/content/ of the repository)\n" +
        "  --settings     settings with the data-file key and codec salt (default: src/Tavrel/content/settings.json)\n" +
        "  --allow-partial  development only: fill missing levels and posters with placeholders";

    /// <summary>Parses the arguments; null when they are not understood.</summary>
    public static ToolOptions? Parse(string[] args, string root)
    {
        // The command must come first and match exactly; "Build" is refused.
        if (args.Length == 0 || args[0] is not ("build" or "check"))
        {
            return null;
        }

        string catalogue = Path.Combine(root, "catalogue");
        string output = Path.Combine(root, "src", "Tavrel", "content");
        string? settings = null;
        bool partial = false;
        for (int i = 1; i < args.Length; i++)
        {
            string option = args[i];
            if (option == "--allow-partial")
            {
                partial = true;
                continue;
            }

            // Every option but --allow-partial needs a value, so one that ends the line is refused
            // here.
            if (i + 1 >= args.Length)
            {
                return null;
            }

            // Stepping i here keeps the loop from reading the value as an option. A repeated
            // option overwrites the earlier value, and a path is kept as typed, not joined to the
            // root.
            string value = args[++i];
            switch (option)
            {
                case "--catalogue":
                    catalogue = value;
                    break;
                case "--out":
                    output = value;
                    break;
                case "--settings":
                    settings = value;
                    break;
                default:
                    return null;
            }
        }

        // The default hangs from the root, not from --out: redirecting the output alone still
        // reads the repository's settings.
        settings ??= Path.Combine(root, "src", "Tavrel", "content", "settings.json");
        return new ToolOptions(args[0], catalogue, output, settings, partial);
    }

    /// <summary>The repository folder (the one holding Tavrel.sln) at or above <paramref name="start"/>, else <paramref name="start"/>.</summary>
    public static string FindRoot(string start)
    {
        // Climbs one folder at a time and stops at the nearest match; Parent is null at the top of
        // the drive, which ends the loop.
        for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Tavrel.sln")))
            {
                return d.FullName;
            }
        }

        return start;
    }
}
