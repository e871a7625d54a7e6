using System.Reflection;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Everyday English words of three letters or more (common-words.txt beside this file, one a line),
/// used to tell a compound title word (HANDMAIDEN: HAND and MAIDEN) from a word that merely holds
/// another (CHICAGO holds AGO), and an everyday one-word title (HEAT) from a name (AMELIE).
/// </summary>
public static class CommonWords
{
    private static readonly Lazy<HashSet<string>> Words = new(Load);

    public static bool Contains(string word) => Words.Value.Contains(word);

    private static HashSet<string> Load()
    {
        Assembly tool = typeof(CommonWords).Assembly;
        using Stream stream = tool.GetManifestResourceStream("Tavrel.ContentTool.common-words.txt")
            ?? throw new InvalidOperationException("the tool was built without its list of common words");
        using var reader = new StreamReader(stream);
        var words = new HashSet<string>(StringComparer.Ordinal);
        while (reader.ReadLine() is string line)
        {
            if (line.Trim() is { Length: > 0 } word)
            {
                words.Add(word.ToUpperInvariant());
            }
        }

        return words;
    }
}
