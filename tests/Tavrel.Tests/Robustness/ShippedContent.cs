using System.Text;
using System.Xml.Linq;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>The content data files as they ship beside the game, their decrypted content, and how to wrap content back into that form.</summary>
internal static class ShippedContent
{
    public const string Declaration = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>";

    private static readonly FolderAssets Folder = new(Path.Combine(AppContext.BaseDirectory, "content"));

    private static readonly Lazy<string> LevelText = new(() => Folder.LoadText(LoadDataFile.LevelAsset));
    private static readonly Lazy<string> HintText = new(() => Folder.LoadText(LoadDataFile.HintAsset));
    private static readonly Lazy<string> LevelPlain = new(() => Open(LevelText.Value));
    private static readonly Lazy<string> HintPlain = new(() => Open(HintText.Value));
    private static readonly Lazy<string> SmallHint = new(() => Wrap(Shrink(HintPlain.Value)));

    public static string Key => GameLaunch.Settings.DataFileKey;

    public static EnDec Codec { get; } = new(GameLaunch.Settings.SaltBytes);

    /// <summary>The shipped level file.</summary>
    public static string Level => LevelText.Value;

    /// <summary>The shipped hint file.</summary>
    public static string Hint => HintText.Value;

    /// <summary>The level file's content after decryption: a sequence of elements.</summary>
    public static string LevelContent => LevelPlain.Value;

    public static string HintContent => HintPlain.Value;

    /// <summary>
    /// The hint file cut down to the first poster of every level, in its shipped form. It stands in
    /// beside a damaged level file: the whole hint file takes twenty times longer to read than the
    /// level file, and a level-file case needs only a sound hint file of the same shape.
    /// </summary>
    public static string SmallHintFile => SmallHint.Value;

    /// <summary>Content in the shipped form: the declaration, then "root" holding it encrypted.</summary>
    public static string Wrap(string content, string? key = null) =>
        Declaration + "\n<root>" + Codec.Encrypt(content, key ?? Key) + "</root>\n";

    /// <summary>Raw content bytes (they need not be UTF-8) in the shipped form, behind a fixed random prefix.</summary>
    public static string WrapBytes(byte[] content)
    {
        byte[] plain = [7, 7, 7, 7, .. content];
        byte[] key = System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(Key));
        return Declaration + "\n<root>" + Convert.ToBase64String(Codec.AES_Encrypt(plain, key)) + "</root>\n";
    }

    private static string Open(string asset) => Codec.Decrypt(XDocument.Parse(asset).Root!.Value, Key);

    private static string Shrink(string content)
    {
        XElement all = ContentTree.Parse(content);
        foreach (XElement level in all.Elements().Take(2).SelectMany(f => f.Elements()).Concat(all.Elements().Skip(2)))
        {
            foreach (XElement poster in level.Elements().Skip(1).ToArray())
            {
                poster.Remove();
            }
        }

        return ContentTree.Write(all);
    }
}
