/*
 * Tests a title rule by rule and yields one message for each rule it breaks. The method is an
 * iterator, so the checks run only as the caller enumerates the result. An empty title ends it at
 * once; after that the rules are independent, and one title can yield several messages.
 */
using System.Globalization;
using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>What makes a title typeable and able to fit the answer boxes.</summary>
public static class TitleRules
{
    /// <summary>The rules <paramref name="title"/> breaks; none for a good title.</summary>
    public static IEnumerable<string> Broken(string? title)
    {
        if (string.IsNullOrEmpty(title))
        {
            yield return "title is empty";
            yield break;
        }

        // Distinct names each bad character once: "Wall-E" is reported with 'al-', though it has
        // two of the letter l.
        string unsendable = new([.. title.Where(c => !(char.IsAsciiLetterUpper(c) || char.IsAsciiDigit(c) || c == ' ')).Distinct()]);
        if (unsendable.Length > 0)
        {
            yield return $"title has '{unsendable}', which the keyboard cannot send (only A-Z, 0-9 and space)";
        }

        if (title[0] == ' ' || title[^1] == ' ')
        {
            yield return "title starts or ends with a space";
        }

        if (title.Contains("  ", StringComparison.Ordinal))
        {
            yield return "title has a double space";
        }

        // A double space splits into an empty word, which is too short to match here.
        string? longWord = title.Split(' ').FirstOrDefault(w => w.Length > TitleRows.RowWidth);
        if (longWord is not null)
        {
            yield return $"title word '{longWord}' is longer than {TitleRows.RowWidth} boxes, the width of a row";
        }

        IReadOnlyList<string> rows = TitleRows.Rows(title);
        // Counted over the laid-out rows, not taken from title.Length.
        int boxes = rows.Sum(r => r.Length);
        if (boxes > TitleRows.MaxBoxes)
        {
            yield return $"title has {boxes} boxes, more than {TitleRows.MaxBoxes}";
        }

        if (rows.Count > TitleRows.MaxRows)
        {
            yield return string.Create(CultureInfo.InvariantCulture,
                $"title needs {rows.Count} rows of at most {TitleRows.RowWidth} boxes, more than {TitleRows.MaxRows}");
        }
    }
}
