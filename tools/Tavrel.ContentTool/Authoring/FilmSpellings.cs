using System.Globalization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// The optional word lists of a film: its other accepted spellings ("accept") and the words its
/// hint and tagline must not hold besides the title's own ("avoid").
/// </summary>
public static class FilmSpellings
{
    /// <summary>The box shape of a title: the length of each word, in order ("2 8 6" for MY NEIGHBOR TOTORO).</summary>
    public static string Shape(string title) =>
        string.Join(' ', title.Split(' ').Select(w => w.Length.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The accepted spellings that are usable: written by the title rule and of the title's shape.</summary>
    public static IReadOnlyList<string> Usable(CatalogueFilm film)
    {
        string title = film.Title ?? "";
        return [.. (film.Accept ?? [])
            .OfType<string>()
            .Where(a => a != title && !TitleRules.Broken(a).Any() && Shape(a) == Shape(title))
            .Distinct(StringComparer.Ordinal)];
    }

    /// <summary>The rules the "accept" list breaks.</summary>
    public static IEnumerable<string> BrokenAccept(CatalogueFilm film)
    {
        string title = film.Title ?? "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string? spelling in film.Accept ?? [])
        {
            if (string.IsNullOrWhiteSpace(spelling))
            {
                yield return "accepted spelling is empty";
                continue;
            }

            string[] broken = [.. TitleRules.Broken(spelling)];
            if (broken.Length > 0)
            {
                foreach (string rule in broken)
                {
                    yield return $"accepted spelling '{spelling}': {rule.Replace("title ", "", StringComparison.Ordinal)}";
                }

                continue;
            }

            if (spelling == title)
            {
                yield return $"accepted spelling '{spelling}' is the title itself";
            }
            else if (!seen.Add(spelling))
            {
                yield return $"accepted spelling '{spelling}' is listed twice";
            }
            else if (title.Length > 0 && Shape(spelling) != Shape(title))
            {
                yield return $"accepted spelling '{spelling}' has words of {Shape(spelling)} letters, the title {Shape(title)}: "
                    + "the answer boxes are laid out for the title, so only a spelling of the same word lengths can be typed; leave it out";
            }
        }
    }

    /// <summary>The rules the "avoid" list itself breaks.</summary>
    public static IEnumerable<string> BrokenAvoid(CatalogueFilm film)
    {
        foreach (string? word in film.Avoid ?? [])
        {
            if (word is null || TitleWords.Words(word).Count == 0)
            {
                yield return "avoid list has an entry without a word";
            }
            else if (word.Any(char.IsControl))
            {
                yield return "avoid list has a control character";
            }
        }
    }

    /// <summary>
    /// The first entry of the film's "avoid" list that <paramref name="text"/> holds, or null. A one-word
    /// entry is matched like a title word; an entry of several words as those words in a row.
    /// </summary>
    public static string? AvoidedIn(string text, CatalogueFilm film)
    {
        foreach (string? entry in film.Avoid ?? [])
        {
            IReadOnlyList<string> words = entry is null ? [] : TitleWords.Words(entry);
            bool found = words.Count switch
            {
                0 => false,
                1 => TitleWords.HasWord(text, words[0]),
                _ => TitleWords.ContainsTitle(text, string.Join(' ', words)),
            };
            if (found)
            {
                return entry!.Trim();
            }
        }

        return null;
    }
}
