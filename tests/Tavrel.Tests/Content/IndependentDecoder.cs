using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace Tavrel.Tests.Content;

/// <summary>
/// Reads a shipped content asset without the game's codec or loader: the declaration, the "root"
/// element, Base64, AES-256-CBC with key and IV from PBKDF2-HMAC-SHA1 (1000 rounds) over SHA-256
/// of the key, and the four-byte prefix dropped.
/// </summary>
internal static class IndependentDecoder
{
    public static string Decrypt(string assetText, string key, byte[] salt)
    {
        XDocument doc = XDocument.Parse(assetText);
        Assert.Equal("1.0", doc.Declaration?.Version);
        Assert.Equal("UTF-8", doc.Declaration?.Encoding);
        XElement root = Assert.IsType<XElement>(Assert.Single(doc.Nodes()));
        Assert.Equal("root", root.Name.LocalName);

        byte[] cipher = Convert.FromBase64String(root.Value);
        byte[] password = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        byte[] derived = Rfc2898DeriveBytes.Pbkdf2(password, salt, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        byte[] plain = aes.DecryptCbc(cipher, derived[32..48], PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain, 4, plain.Length - 4);
    }

    /// <summary>The top-level elements of a decrypted content, whitespace kept so that none can hide.</summary>
    public static List<XElement> TopLevel(string content)
    {
        XElement all = XElement.Parse("<content>" + content + "</content>", LoadOptions.PreserveWhitespace);
        return [.. all.Nodes().Select(n => Assert.IsType<XElement>(n))];
    }
}
