namespace Tavrel.Tests.Content;

/// <summary>Where the repository's files are, found by walking up from the test binaries to the solution.</summary>
internal static class Repository
{
    public static readonly string Root = Find();

    public static string Catalogue => Path.Combine(Root, "catalogue");

    public static string ContentFolder => Path.Combine(Root, "src", "Tavrel", "content");

    private static string Find()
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
