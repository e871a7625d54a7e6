/*
 * Builds damaged variants of one asset string, either by editing the XML text itself or by
 * decoding the Base64 inside it, changing bytes and wrapping them again. Next draws a kind and
 * Make carries it out, and both take their numbers from the Random passed in, so a result depends
 * on the draws made before it. ReadsAlike in the result marks damage after which lookups must
 * still match the undamaged asset.
 */
using System.Text;
using System.Xml.Linq;

namespace Tavrel.Tests.Robustness;

/// <summary>Damage to the shipped form of a content asset: its XML document and the encrypted text it holds.</summary>
internal sealed class AssetDamager(Random rng, string asset, string content)
{
    private readonly string _cipher = XDocument.Parse(asset).Root!.Value;

    /// <summary>
    /// Cases 0 to 15 plus the default make 17. A new case must raise this count, or Next never
    /// reaches the last kind.
    /// </summary>
    public const int Kinds = 17;

    public ContentDamage Next() => Make(rng.Next(Kinds));

    public ContentDamage Make(int kind)
    {
        string root = "<root>" + _cipher + "</root>";
        switch (kind)
        {
            case 0:
                int cut = rng.Next(asset.Length);
                return new($"cut to {cut} characters", asset[..cut]);
            case 1:
                int at = rng.Next(asset.Length);
                // Flips one of the low seven bits, so ASCII stays ASCII but may become a control
                // character: 'A' (0x41) with bit 1 flipped is 'C' (0x43).
                char flipped = (char)(asset[at] ^ (1 << rng.Next(7)));
                return new($"character {at} flipped to U+{(int)flipped:X4}", Replace(asset, at, flipped));
            case 2:
                int put = rng.Next(asset.Length);
                char any = (char)rng.Next(32, 127);
                return new($"character {put} replaced by '{any}'", Replace(asset, put, any));
            case 3:
                return new("no declaration", root);
            case 4:
                return new("a second root element", asset + root);
            case 5:
                return new("the encrypted text in a comment before the root element", ShippedContent.Declaration + "<!--" + _cipher + "-->" + root);
            case 6:
                return new("the encrypted text in a processing instruction before the root element", ShippedContent.Declaration + "<?data " + _cipher + "?>" + root);
            case 7:
                string key = rng.Next(2) == 0 ? GameLaunch.Settings.PreferencePassword : RandomKey();
                return new("encrypted under another key", ShippedContent.Wrap(content, key));
            case 8:
                // Convert.FromBase64String skips white space, so the text still decodes to the
                // same bytes.
                return new("line breaks and spaces inside the encrypted text", ShippedContent.Declaration + "<root>" + Spaced(_cipher) + "</root>", ReadsAlike: true);
            case 9:
                return new("a comment after the root element", asset + "<!-- end of file -->", ReadsAlike: true);
            case 10:
                return new("missing", null);
            case 11:
                return new("unreadable", TextAssets.Unreadable);
            case 12:
                return new("empty", "");
            case 13:
                return new("an empty element inside the root before the encrypted text", ShippedContent.Declaration + "<root><note/>" + _cipher + "</root>", ReadsAlike: true);
            case 14:
                return new("a byte-order mark before the declaration", "\uFEFF" + asset);
            case 15:
                byte[] bytes = Convert.FromBase64String(_cipher);
                int bit = rng.Next(bytes.Length * 8);
                // Bit 19, for example, is bit 3 of byte 2.
                bytes[bit / 8] ^= (byte)(1 << (bit % 8));
                return new($"ciphertext bit {bit} flipped", Wrapped(bytes));
            default:
                byte[] whole = Convert.FromBase64String(_cipher);
                int length = rng.Next(whole.Length);
                // A multiple of 16 loses one more byte, so the ciphertext never ends on a whole
                // block: 32 becomes 31. A draw of 0 becomes -1, which Math.Max turns back into 0.
                length -= length % 16 == 0 ? 1 : 0;
                return new($"ciphertext cut to {Math.Max(0, length)} bytes", Wrapped(whole[..Math.Max(0, length)]));
        }
    }

    /// <summary>
    /// Takes bytes that are already ciphertext; ShippedContent.Wrap is used where plain content has
    /// to be encrypted first.
    /// </summary>
    private static string Wrapped(byte[] cipher) => ShippedContent.Declaration + "\n<root>" + Convert.ToBase64String(cipher) + "</root>\n";

    private static string Replace(string text, int at, char c) => string.Concat(text.AsSpan(0, at), c.ToString(), text.AsSpan(at + 1));

    private string RandomKey()
    {
        const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
        return string.Create(32, rng, (span, r) =>
        {
            for (int i = 0; i < span.Length; i++)
            {
                span[i] = Alphabet[r.Next(Alphabet.Length)];
            }
        });
    }

    private string Spaced(string text)
    {
        var sb = new StringBuilder(text.Length + 64);
        for (int i = 0; i < text.Length; i++)
        {
            // Puts a blank before about one character in 200, so roughly 20 in a text of 4000, and
            // possibly none in a short one.
            if (rng.Next(200) == 0)
            {
                sb.Append(rng.Next(3) switch { 0 => "\n", 1 => " ", _ => "\t" });
            }

            sb.Append(text[i]);
        }

        return sb.ToString();
    }
}
