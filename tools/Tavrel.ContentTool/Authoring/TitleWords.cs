using System.Globalization;
using System.Text;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Words of free text written the way titles are (capitals, no accents, apostrophes dropped, other
/// marks as gaps), so that a hint or tagline can be compared with its film's title word by word.
/// </summary>
public static class TitleWords
{
    /// <summary>
    /// Words that give nothing away on their own: English articles, prepositions and pronouns,
    /// and the articles of the languages World titles are most often in.
    /// </summary>
    public static readonly IReadOnlySet<string> Minor = new HashSet<string>(StringComparer.Ordinal)
    {
        "THE", "OF", "A", "AN", "AND", "IN", "ON", "TO", "AT", "FOR", "IS", "IT", "ITS", "MY", "ME", "WE", "US",
        "BY", "OR", "NO", "FROM", "WITH", "AS", "I", "HE", "HIS", "HIM", "SHE", "HER", "BE", "WHO",
        "LA", "LE", "LES", "EL", "IL", "LOS", "LAS", "DE", "DU", "DES", "DI", "DEL", "DER", "DAS",
    };

    /// <summary>The words of a text written as title words; "Schindler's" is one word, SCHINDLERS.</summary>
    public static IReadOnlyList<string> Words(string text) => Words(text, apostropheSplits: false);

    private static IReadOnlyList<string> Words(string text, bool apostropheSplits)
    {
        var sb = new StringBuilder(text.Length);
        // Without the system's text data (an invariant-only runtime) the normalisation leaves
        // accented letters whole; the game's own table takes their marks off all the same.
        foreach (char k in text.Normalize(NormalizationForm.FormKD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(k) == UnicodeCategory.NonSpacingMark)
            {
                continue;
            }

            char c = LatinLetters.Bare(k) ?? k;

            if (c is '\'' or '\u2019' or '\u2018')
            {
                sb.Append(apostropheSplits ? " " : "");
                continue;
            }

            string s = c switch
            {
                'æ' or 'Æ' => "AE",
                'œ' or 'Œ' => "OE",
                'ß' => "SS",
                'ø' or 'Ø' => "O",
                'đ' or 'Đ' => "D",
                'ł' or 'Ł' => "L",
                '&' => " AND ",
                '+' => " PLUS ",
                _ when char.IsAsciiLetterOrDigit(c) => char.ToUpperInvariant(c).ToString(),
                _ => " ",
            };
            sb.Append(s);
        }

        return sb.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>The title's words that would give it away: all but the minor ones, or all of them if none is left.</summary>
    public static IReadOnlySet<string> Significant(string title)
    {
        IReadOnlyList<string> words = Words(title);
        var major = words.Where(w => !Minor.Contains(w)).ToHashSet(StringComparer.Ordinal);
        return major.Count > 0 ? major : words.ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// The first word of <paramref name="text"/> that is a significant word of <paramref name="title"/>
    /// or a form of one (BIRD for BIRDS), with that title word; null if there is none. A word with an
    /// apostrophe counts both whole and split ("Amelie's" holds AMELIE).
    /// </summary>
    public static (string Word, string TitleWord)? Shared(string text, string title)
    {
        IReadOnlySet<string> significant = Significant(title);
        string[] words = [.. TextWords(text)];
        if (words.FirstOrDefault(significant.Contains) is string exact)
        {
            return (exact, exact);
        }

        foreach (string word in words)
        {
            if (significant.FirstOrDefault(t => WordParts.SameWord(word, t)) is string titleWord)
            {
                return (word, titleWord);
            }
        }

        return null;
    }

    /// <summary>
    /// The first word of <paramref name="text"/> that is a part of a compound significant word of
    /// <paramref name="title"/> or a form of one (MAID for HANDMAIDEN), with the part and the title word.
    /// </summary>
    public static (string Word, string Part, string TitleWord)? SharedPart(string text, string title)
    {
        (string Part, string TitleWord)[] parts = [.. Significant(title).SelectMany(t => WordParts.Parts(t).Select(p => (p, t)))];
        foreach (string word in TextWords(text))
        {
            foreach ((string part, string titleWord) in parts)
            {
                if (WordParts.SameWord(word, part))
                {
                    return (word, part, titleWord);
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> TextWords(string text) => Words(text).Concat(Words(text, apostropheSplits: true)).Distinct(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="text"/> holds <paramref name="word"/> or a form of it, whole or split at an apostrophe.</summary>
    public static bool HasWord(string text, string word) => TextWords(text).Any(w => WordParts.SameWord(w, word));

    /// <summary>Whether <paramref name="text"/> holds every word of <paramref name="title"/> in a row.</summary>
    public static bool ContainsTitle(string text, string title)
    {
        string[] t = [.. Words(title)];
        string[] x = [.. Words(text)];
        if (t.Length == 0)
        {
            return false;
        }

        for (int i = 0; i + t.Length <= x.Length; i++)
        {
            if (x.AsSpan(i, t.Length).SequenceEqual(t))
            {
                return true;
            }
        }

        return false;
    }
}
