using System.Globalization;
using System.Text;

namespace Tavrel.Desktop.PlayerFiles;

/// <summary>
/// A path as a message shows it: a folder's name may hold a quote, a line break or a tab, and the
/// message must stay one line and a command it suggests must name that very folder when pasted
/// into a shell.
/// </summary>
public static class ShownPath
{
    /// <summary>The path on one line: each control character written as an escape (\n, \t, \xNN).</summary>
    public static string Plain(string path)
    {
        if (!path.Any(char.IsControl))
        {
            return path;
        }

        var text = new StringBuilder(path.Length + 8);
        foreach (char c in path)
        {
            text.Append(char.IsControl(c) ? Escape(c) : c.ToString());
        }

        return text.ToString();
    }

    /// <summary>The path quoted for a POSIX shell: in single quotes, or as $'...' when it holds a control character.</summary>
    public static string Quoted(string path)
    {
        if (!path.Any(char.IsControl))
        {
            return "'" + path.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
        }

        var text = new StringBuilder("$'", path.Length + 8);
        foreach (char c in path)
        {
            text.Append(c switch
            {
                '\\' => "\\\\",
                '\'' => "\\'",
                _ when char.IsControl(c) => Escape(c),
                _ => c.ToString(),
            });
        }

        return text.Append('\'').ToString();
    }

    private static string Escape(char c) => c switch
    {
        '\n' => "\\n",
        '\t' => "\\t",
        '\r' => "\\r",
        _ => "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture),
    };
}
