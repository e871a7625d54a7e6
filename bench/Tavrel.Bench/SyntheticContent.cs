using System.Globalization;
using System.Xml;
using Tavrel.Frame;
using Tavrel.State;

namespace Tavrel.Bench;

/// <summary>
/// The shipped content, or a catalogue <c>scale</c> times its size made from it: every level of
/// the level file and the hint file is copied (scale - 1) times onto the end of the main map as
/// further levels, each poster design keyed for its new place, and both files encrypted again as
/// the game ships them. Ten times the shipped 497 posters is 4970.
/// </summary>
public static class SyntheticContent
{
    public static MemoryAssets Build(GameSettings settings, int scale)
    {
        var codec = new EnDec(settings.SaltBytes);
        string folder = Path.Combine(AppContext.BaseDirectory, "content");
        string level = Plain(codec, settings, Path.Combine(folder, LoadDataFile.LevelAsset + ".xml"));
        string hint = Plain(codec, settings, Path.Combine(folder, LoadDataFile.HintAsset + ".xml"));
        if (scale > 1)
        {
            level = Grow(level, scale, designs: false);
            hint = Grow(hint, scale, designs: true);
        }

        var assets = new MemoryAssets();
        assets[LoadDataFile.LevelAsset] = Shipped(codec.Encrypt(level, settings.DataFileKey));
        assets[LoadDataFile.HintAsset] = Shipped(codec.Encrypt(hint, settings.DataFileKey));
        return assets;
    }

    /// <summary>The posters in a plain level or hint fragment: the children of its levels.</summary>
    public static int PosterCount(string fragment) => Levels(Wrap(fragment)).Sum(l => l.ChildNodes.Count);

    /// <summary>The decrypted fragment of a shipped asset.</summary>
    public static string Plain(EnDec codec, GameSettings settings, string path)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using (XmlReader reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
        {
            doc.Load(reader);
        }

        return codec.Decrypt(doc.ChildNodes[1]!.InnerText, settings.DataFileKey);
    }

    private static string Shipped(string encrypted) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root>" + encrypted + "</root>\n";

    private static XmlElement Wrap(string fragment)
    {
        var doc = new XmlDocument { XmlResolver = null };
        doc.LoadXml("<wrap>" + fragment + "</wrap>");
        return doc.DocumentElement!;
    }

    /// <summary>Every level in content order: the World and Bonus containers' levels, then the main map's.</summary>
    private static List<XmlNode> Levels(XmlElement wrap)
    {
        XmlNodeList top = wrap.ChildNodes;
        var levels = new List<XmlNode>();
        levels.AddRange(top[0]!.ChildNodes.Cast<XmlNode>());
        levels.AddRange(top[1]!.ChildNodes.Cast<XmlNode>());
        levels.AddRange(top.Cast<XmlNode>().Skip(2));
        return levels;
    }

    private static string Grow(string fragment, int scale, bool designs)
    {
        XmlElement wrap = Wrap(fragment);
        List<XmlNode> levels = Levels(wrap);
        for (int copy = 1; copy < scale; copy++)
        {
            foreach (XmlNode level in levels)
            {
                var added = (XmlNode)level.CloneNode(deep: true);
                int number = wrap.ChildNodes.Count + 1;
                if (designs)
                {
                    Rekey(added, number);
                }

                wrap.AppendChild(added);
            }
        }

        return wrap.InnerXml;
    }

    /// <summary>Keys the design of every poster of a copied level for its new level number.</summary>
    private static void Rekey(XmlNode level, int number)
    {
        const int DesignPosition = 3;
        for (int q = 1; q <= level.ChildNodes.Count; q++)
        {
            XmlNode design = level.ChildNodes[q - 1]!.ChildNodes[DesignPosition]!;
            PosterDesign read = PosterDesignJson.Read(design.InnerText);
            string key = number.ToString(CultureInfo.InvariantCulture) + "_" + q.ToString(CultureInfo.InvariantCulture);
            design.InnerText = PosterDesignJson.Write(read with { Key = key });
        }
    }
}
