using System.Globalization;
using System.Text;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Tests.Content;

/// <summary>
/// A small content of the real shape: World levels 1-2 (9 posters), Bonus levels 1-2 (16), main
/// levels 3-5 (16) and 6 (32). Every text names where it sits: top-level position T, level L
/// inside a family container, poster P ("T0 L1 P9", "T5 P32").
/// </summary>
internal static class ContentFixture
{
    public static readonly GameSettings Settings = GameSettings.Parse(
        """{ "preferencePassword": "p1q2r3s4t5u6v7w8", "dataFileKey": "abcdefghijklmnopqrstuvwxyz012345", "codecSalt": "0011223344556677" }""");

    public static string LevelXml => Build(hint: false);

    public static string HintXml => Build(hint: true);

    /// <summary>The shipped form of an asset: a declaration, then "root" holding the encrypted content.</summary>
    public static string Shipped(string plain, string? key = null) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root>" +
        new EnDec(Settings.SaltBytes).Encrypt(plain, key ?? Settings.DataFileKey) + "</root>\n";

    public static MemoryAssets Assets(string? level = null, string? hint = null) => new(new Dictionary<string, string>
    {
        [LoadDataFile.LevelAsset] = level ?? Shipped(LevelXml),
        [LoadDataFile.HintAsset] = hint ?? Shipped(HintXml),
    });

    public static LoadDataFile Load() => new(Assets(), Settings);

    private static string Build(bool hint)
    {
        var sb = new StringBuilder();
        foreach ((string mode, int posters, int top) in new[] { (LevelPlan.World, 9, 0), (LevelPlan.Bonus, 16, 1) })
        {
            sb.Append("<family>");
            for (int level = 1; level <= 2; level++)
            {
                AppendLevel(sb, hint, $"T{top} L{level}", posters, p => LevelPlan.ImageName(mode, level, p));
            }

            sb.Append("</family>");
        }

        foreach ((int level, int posters) in new[] { (3, 16), (4, 16), (5, 16), (6, 32) })
        {
            AppendLevel(sb, hint, $"T{level - 1}", posters, p => LevelPlan.ImageName(LevelPlan.MainMode(level), level, p));
        }

        return sb.ToString();
    }

    private static void AppendLevel(StringBuilder sb, bool hint, string at, int posters, Func<int, string> key)
    {
        sb.Append(hint ? "<level>" : $"<level name=\"name {at}\">");
        for (int p = 1; p <= posters; p++)
        {
            string here = string.Create(CultureInfo.InvariantCulture, $"{at} P{p}");
            if (!hint)
            {
                sb.Append($"<p>{here}</p>");
                continue;
            }

            var design = new PosterDesign(key(p), 1990 + p, "dir " + here, ["cast " + here], "drama", "dark", "star", "tag " + here);
            sb.Append($"<p><t>hint {here}</t><t>two {here}</t><t>info {here}\nline two</t><d>{PosterDesignJson.Write(design)}</d></p>");
        }

        sb.Append("</level>");
    }
}
