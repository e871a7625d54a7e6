using System.Text;
using System.Xml;
using Tavrel.Frame;
using Tavrel.State;
using Tavrel.ContentTool.Authoring;

namespace Tavrel.ContentTool;

/// <summary>
/// Writes the two shipped content assets: an XML declaration, then a "root" element whose text is
/// the plain content encrypted with the data-file key. Both are written to temporaries first and
/// then moved into place. The encryption's prefix comes from the content itself, so the same
/// catalogue always gives byte-identical assets; an asset that already holds the same content (also
/// one written before with a random prefix) is left untouched.
/// </summary>
public sealed class AssetWriter(GameSettings settings)
{
    private readonly EnDec _codec = new(settings.SaltBytes);

    /// <summary>Writes both assets into <paramref name="folder"/>; returns the names that changed.</summary>
    public IReadOnlyList<string> Write(string folder, PlainContent content)
    {
        Directory.CreateDirectory(folder);
        (string Name, string Plain)[] assets = [(LoadDataFile.LevelAsset, content.LevelXml), (LoadDataFile.HintAsset, content.HintXml)];
        var pending = new List<(string Temp, string Final, string Name)>();
        try
        {
            foreach ((string name, string plain) in assets)
            {
                string final = Path.Combine(folder, name + ".xml");
                if (Holds(final, plain))
                {
                    continue;
                }

                string temp = final + ".tmp";
                File.WriteAllText(temp, Shipped(_codec.EncryptRepeatable(plain, settings.DataFileKey)), new UTF8Encoding(false));
                pending.Add((temp, final, name));
            }

            foreach ((string temp, string final, _) in pending)
            {
                File.Move(temp, final, overwrite: true);
            }
        }
        finally
        {
            foreach ((string temp, _, _) in pending)
            {
                File.Delete(temp);
            }
        }

        return [.. pending.Select(p => p.Name)];
    }

    public static string Shipped(string encrypted) =>
        "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root>" + encrypted + "</root>\n";

    private bool Holds(string path, string plain)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using XmlReader reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc.Load(reader);
            return doc.ChildNodes.Count > 1 && _codec.Decrypt(doc.ChildNodes[1]!.InnerText, settings.DataFileKey) == plain;
        }
        catch (Exception e) when (e is XmlException or FormatException or System.Security.Cryptography.CryptographicException)
        {
            return false;
        }
    }
}
