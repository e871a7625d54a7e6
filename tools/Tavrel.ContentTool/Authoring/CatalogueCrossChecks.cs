using System.Globalization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Checks that compare films with one another: a hint or tagline that names another film of the
/// catalogue (an error where the title can only mean the film; a warning where it may be meant as
/// plain words or as a place or person), and, as a warning, two hints so alike that one film's hint
/// fits the other.
/// </summary>
public static class CatalogueCrossChecks
{
    /// <summary>Two hints are alike when they share at least this many words ...</summary>
    public const int AlikeWords = 4;

    /// <summary>... and these make at least this share of the shorter hint's words.</summary>
    public const double AlikeShare = 0.6;

    /// <summary>Words that say nothing about a film, left out when hints are compared.</summary>
    private static readonly HashSet<string> Plain = new(StringComparer.Ordinal)
    {
        "ABOUT", "AFTER", "ALL", "ALSO", "ARE", "BUT", "CAN", "HAS", "HAVE", "HERS", "INTO", "MUST", "NOT", "ONE",
        "ONLY", "OUT", "OVER", "OWN", "THAT", "THEIR", "THEM", "THEN", "THEY", "THIS", "TWO", "UNTIL", "WAS",
        "WHEN", "WHERE", "WHILE", "WHOSE", "WILL", "YOU", "YOUR",
    };

    private sealed record Entry(string File, string Label, CatalogueFilm Film, string[] TitleWords, HashSet<string> HintWords);

    public static List<CatalogueProblem> Check(IReadOnlyList<CatalogueLevel> levels)
    {
        List<Entry> entries = [.. Entries(levels)];
        var problems = new List<CatalogueProblem>();
        NamedTitles(entries, problems);
        AlikeHints(entries, problems);
        return problems;
    }

    private static void NamedTitles(List<Entry> entries, List<CatalogueProblem> problems)
    {
        ILookup<string, Entry> byFirstWord = entries.Where(e => Naming(e.Film.Title!) is not null).ToLookup(e => e.TitleWords[0], StringComparer.Ordinal);
        foreach (Entry e in entries)
        {
            foreach ((string field, string? text) in new[] { ("hint", e.Film.Hint), ("tagline", e.Film.Tagline) })
            {
                string[] words = [.. TitleWords.Words(text ?? "")];
                var named = new HashSet<Entry>();
                for (int i = 0; i < words.Length; i++)
                {
                    foreach (Entry other in byFirstWord[words[i]])
                    {
                        if (other != e && i + other.TitleWords.Length <= words.Length
                            && words.AsSpan(i, other.TitleWords.Length).SequenceEqual(other.TitleWords) && named.Add(other))
                        {
                            bool unmistakable = Naming(other.Film.Title!) == true;
                            problems.Add(new CatalogueProblem(e.File, e.Label,
                                $"{field} names {other.Film.Title}, the title of {other.File} {other.Label}"
                                    + (unmistakable ? "" : ": look whether it points at that film or only uses the word"),
                                Warning: !unmistakable));
                        }
                    }
                }
            }
        }
    }

    private static void AlikeHints(List<Entry> entries, List<CatalogueProblem> problems)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            for (int j = i + 1; j < entries.Count; j++)
            {
                int shared = entries[i].HintWords.Count(entries[j].HintWords.Contains);
                int shorter = Math.Min(entries[i].HintWords.Count, entries[j].HintWords.Count);
                if (shared >= AlikeWords && shared >= AlikeShare * shorter)
                {
                    problems.Add(new CatalogueProblem(entries[j].File, entries[j].Label,
                        string.Create(CultureInfo.InvariantCulture,
                            $"hint shares {shared} of its words with the hint of {entries[i].File} {entries[i].Label}; one of them may fit both films"),
                        Warning: true));
                }
            }
        }
    }

    /// <summary>
    /// What it means for a hint to hold <paramref name="title"/>: true, it names that film (three
    /// significant words or more, or two of which one is a name: JURASSIC PARK); false, it may or may
    /// not (two everyday words, such as COLD WAR, or a one-word name, such as CHICAGO, which a hint may
    /// use for the city); null, nothing (one everyday word: HER, UP, BIG).
    /// </summary>
    private static bool? Naming(string title)
    {
        IReadOnlySet<string> significant = TitleWords.Significant(title);
        int names = significant.Count(w => !IsEveryday(w));
        return significant.Count switch
        {
            0 => null,
            1 => names == 1 ? false : null,
            2 => names > 0,
            _ => true,
        };
    }

    private static bool IsEveryday(string word) =>
        word.Length < WordParts.MinPart || TitleWords.Minor.Contains(word)
        || CommonWords.Contains(word) || CommonWords.Contains(WordParts.Stem(word));

    private static IEnumerable<Entry> Entries(IReadOnlyList<CatalogueLevel> levels)
    {
        foreach (CatalogueLevel level in levels)
        {
            List<CatalogueFilm?> films = level.Films ?? [];
            for (int i = 0; i < films.Count; i++)
            {
                if (films[i] is CatalogueFilm { Title: not null } film && TitleWords.Words(film.Title).Count > 0)
                {
                    string label = $"film {(i + 1).ToString(CultureInfo.InvariantCulture)} ({film.Title})";
                    yield return new Entry(level.File, label, film, [.. TitleWords.Words(film.Title!)], HintWords(film.Hint));
                }
            }
        }
    }

    private static HashSet<string> HintWords(string? hint) =>
        [.. TitleWords.Words(hint ?? "")
            .Where(w => w.Length >= WordParts.MinPart && !TitleWords.Minor.Contains(w) && !Plain.Contains(w))
            .Select(WordParts.Stem)];
}
