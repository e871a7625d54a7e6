using Tavrel.State;

namespace Tavrel.ContentTool.Authoring;

/// <summary>
/// Lays a title into rows of answer boxes at word boundaries, filling each row as far as it goes,
/// which also gives the fewest rows. In the answer text a row break is written " #".
/// </summary>
public static class TitleRows
{
    public const int RowWidth = 10;
    public const int MaxRows = 3;
    public const int MaxBoxes = 39;

    public static IReadOnlyList<string> Rows(string title)
    {
        var rows = new List<string>();
        string row = "";
        foreach (string word in title.Split(' '))
        {
            if (row.Length > 0 && row.Length + 1 + word.Length <= RowWidth)
            {
                row += " " + word;
            }
            else
            {
                if (row.Length > 0)
                {
                    rows.Add(row);
                }

                row = word;
            }
        }

        rows.Add(row);
        return rows;
    }

    /// <summary>The answer text of the level file: the rows joined by " #".</summary>
    public static string AnswerText(string title) => string.Join(" #", Rows(title));
}
