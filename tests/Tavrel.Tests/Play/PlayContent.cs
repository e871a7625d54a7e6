/*
 * Makes the level and hint text assets in memory, so a test can choose the answers and still go
 * through the game's own loading. The constructor has Build walk the families and main levels,
 * asks a callback for the markup of each poster, then encrypts the result and wraps it in an XML
 * root. LoadText hands the finished strings out by asset name.
 */
using System.Globalization;
using System.Text;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Play;

/// <summary>
/// A small content of the full shape (World 1-9, Bonus 1-9, main levels 3-14) whose answers the
/// test chooses. Every other poster's answer is "AB CD". An answer may carry other accepted
/// spellings after "|" ("GREY #GARDENS|GRAY #GARDENS"). Hint texts name their poster:
/// "hint MODE L P" and "info MODE L P".
/// </summary>
internal sealed class PlayContent : IAssets
{
    public const string DefaultAnswer = "AB CD";

    private readonly Dictionary<string, string> _texts;

    public PlayContent(GameSettings settings, IReadOnlyDictionary<(string Mode, int Level, int Poster), string>? answers = null)
    {
        // A null dictionary and a missing key both fall back to the default, so an empty
        // dictionary gives content where every answer is "AB CD".
        string Answer(string mode, int level, int poster) =>
            answers is not null && answers.TryGetValue((mode, level, poster), out string? a) ? a : DefaultAnswer;
        // Salt and key come from the same settings PlayFixture passes to the host, so what is
        // encrypted here can be decrypted there.
        var codec = new EnDec(settings.SaltBytes);
        string Shipped(string plain) => "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root>" + codec.Encrypt(plain, settings.DataFileKey) + "</root>\n";
        _texts = new Dictionary<string, string>
        {
            [LoadDataFile.LevelAsset] = Shipped(Build((m, l, p) => Poster(Answer(m, l, p)))),
            [LoadDataFile.HintAsset] = Shipped(Build((m, l, p) => $"<p><t>hint {Where(m, l, p)}</t><t>two</t><t>info {Where(m, l, p)}</t></p>")),
        };
    }

    private static string Poster(string answer)
    {
        // Splits at the first separator at most: "GREY #GARDENS|GRAY #GARDENS" puts the first
        // spelling in the element and the second in its attribute, and any further separators stay
        // inside the attribute.
        string[] spellings = answer.Split(LoadDataFile.AcceptSeparator, 2);
        string accept = spellings.Length == 2 ? $" {LoadDataFile.AcceptAttribute}=\"{spellings[1]}\"" : "";
        return $"<p{accept}>{spellings[0]}</p>";
    }

    public static string Where(string mode, int level, int poster) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode} {level} {poster}");

    /// <summary>
    /// An unknown name throws, so a request for an asset this content lacks does not pass as empty
    /// text.
    /// </summary>
    public string LoadText(string name) =>
        _texts.TryGetValue(name, out string? text) ? text : throw new FileNotFoundException($"text asset '{name}' is missing");

    public bool HasImage(string name) => false;

    private static string Build(Func<string, int, int, string> poster)
    {
        var sb = new StringBuilder();
        // Family levels sit inside a family element, while the main levels appended afterwards
        // stand directly under the root.
        foreach (string family in new[] { LevelPlan.World, LevelPlan.Bonus })
        {
            sb.Append("<family>");
            for (int level = 1; level <= 9; level++)
            {
                AppendLevel(sb, family, level, poster);
            }

            sb.Append("</family>");
        }

        for (int level = 3; level <= 14; level++)
        {
            AppendLevel(sb, LevelPlan.MainMode(level), level, poster);
        }

        return sb.ToString();
    }

    private static void AppendLevel(StringBuilder sb, string mode, int level, Func<string, int, int, string> poster)
    {
        sb.Append("<level name=\"").Append(mode).Append(' ').Append(level).Append("\">");
        // Posters count from 1, and the mode alone decides how many a level gets.
        for (int p = 1; p <= LevelPlan.PosterCount(mode); p++)
        {
            sb.Append(poster(mode, level, p));
        }

        sb.Append("</level>");
    }
}
