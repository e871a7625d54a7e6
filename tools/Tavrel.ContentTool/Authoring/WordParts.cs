using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// How one word may stand for another in a hint: the same word with a plain ending (BIRD and BIRDS,
/// MAID and MAIDEN), or a part of a compound title word (HAND and MAIDEN in HANDMAIDEN, HEAVEN in
/// HEAVENLY). A word is split only where both parts are common words (or the second a suffix such as
/// LESS), so CHICAGO is not split at AGO, and only at the first such place.
/// </summary>
public static class WordParts
{
    public const int MinPart = 3;
    public const int MinCompound = 2 * MinPart;

    private static readonly string[] Suffixes = ["LESS", "FUL", "NESS", "HOOD", "LY"];

    private static readonly string[] Endings = ["S", "ES", "ED", "EN", "ER", "ING"];

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> are one word but for a plain ending on one of them.</summary>
    public static bool SameWord(string a, string b) =>
        a == b || EndsOff(a, b) || EndsOff(b, a);

    private static bool EndsOff(string longer, string stem) =>
        stem.Length >= MinPart && longer.Length > stem.Length && longer.StartsWith(stem, StringComparison.Ordinal)
        && Endings.Contains(longer[stem.Length..]);

    /// <summary>A word without its plain ending, if what is left is a word's length (WATCHES: WATCH).</summary>
    public static string Stem(string word)
    {
        foreach (string ending in Endings.OrderByDescending(e => e.Length))
        {
            if (word.Length - ending.Length >= MinPart && word.EndsWith(ending, StringComparison.Ordinal))
            {
                return word[..^ending.Length];
            }
        }

        return word;
    }

    /// <summary>The parts of a compound word that would give it away; none for a word that is not one.</summary>
    public static IReadOnlySet<string> Parts(string word)
    {
        var parts = new HashSet<string>(StringComparer.Ordinal);
        if (word.Length < MinCompound || word.All(char.IsAsciiDigit))
        {
            return parts;
        }

        for (int i = MinPart; i <= word.Length - 2; i++)
        {
            string head = word[..i];
            string tail = word[i..];
            if (!CommonWords.Contains(head))
            {
                continue;
            }

            // The first split that works is the one meant: BATTLE and SHIP, not BATTLES and HIP.
            if (Suffixes.Contains(tail))
            {
                parts.Add(head);
                break;
            }

            if (tail.Length >= MinPart && CommonWords.Contains(tail))
            {
                parts.Add(head);
                parts.Add(tail);
                break;
            }
        }

        parts.ExceptWith(TitleWords.Minor);
        return parts;
    }
}
