/*
 * Makes one encrypted string per call, damages it and states what decrypting it must give. Next
 * encrypts a sample text with the real codec, then picks a kind of damage. Same is set where the
 * damage must be harmless, Error where failure is certain, and neither where the outcome hangs on
 * the bytes drawn. That choice is the core of the code: an expectation that is too strict would
 * fail on a lucky draw.
 */
using System.Security.Cryptography;
using System.Text;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Damage to encrypted strings of the kinds the game stores: Base64 text cut, flipped, widened or
/// padded wrongly; ciphertext flipped, cut, lengthened or reordered; other passwords; random
/// blocks; plaintexts too short to hold the random prefix.
/// </summary>
internal sealed class CipherDamager(Random rng)
{
    public const int Kinds = 14;

    /// <summary>
    /// Must stay above OtherPasswords: static initialisers run in textual order, and that array
    /// calls a method on this value.
    /// </summary>
    private static readonly string Password = GameLaunch.Settings.PreferencePassword;

    /// <summary>
    /// Lengths around the 16-byte block matter here: nothing, a few bytes, 33 zeros (just over two
    /// blocks) and 320 characters, beside text that is not ASCII.
    /// </summary>
    private static readonly string[] Texts =
    [
        "", "0", "2500", "-3", "111100000000000000", new('0', 33), "Café des Deux Moulins — Montmartre, 2001",
        string.Concat(Enumerable.Repeat("LA VIE EN #ROSE ", 20)),
    ];

    private static readonly string[] OtherPasswords =
    [
        GameLaunch.Settings.DataFileKey, "", "k4i3j3o3d3y8s9c1", Password.ToUpperInvariant(), Password + " ", "password",
    ];

    private readonly EnDec _codec = new(GameLaunch.Settings.SaltBytes);

    public CipherCase Next()
    {
        string text = Texts[rng.Next(Texts.Length)];
        string good = _codec.Encrypt(text, Password);
        byte[] cipher = Convert.FromBase64String(good);
        switch (rng.Next(Kinds))
        {
            case 0:
                // A cut at a multiple of four is still valid Base64 (24 characters give 18 bytes)
                // and other cuts are not, so no single error is required.
                int cut = rng.Next(good.Length);
                return new($"Base64 cut to {cut} of {good.Length}", good[..cut], Password);
            case 1:
                int at = rng.Next(good.Length);
                return new($"Base64 character {at} flipped", Replace(good, at, (char)(good[at] ^ (1 << rng.Next(7)))), Password);
            case 2:
                // The bound 15 is the length of this literal. None of its characters is a Base64
                // letter, padding or white space, so decoding must fail wherever one lands.
                char odd = "*-_.!:#&%$\"'\\\u00e9\u0000"[rng.Next(15)];
                return new($"U+{(int)odd:X4} put into the Base64", good.Insert(rng.Next(good.Length + 1), odd.ToString()), Password, Error: typeof(FormatException));
            case 3:
                string blank = rng.Next(3) switch { 0 => " ", 1 => "\n", _ => "\r\n\t" };
                return new("blanks put into the Base64", good.Insert(rng.Next(good.Length + 1), blank), Password, Same: text);
            case 4:
                return new("padding added", good + "=", Password, Error: typeof(FormatException));
            case 5:
                int bit = rng.Next(cipher.Length * 8);
                cipher[bit / 8] ^= (byte)(1 << (bit % 8));
                return new($"ciphertext bit {bit} flipped", Convert.ToBase64String(cipher), Password);
            case 6:
                int keep = rng.Next(cipher.Length);
                // Zero bytes or a broken block must fail. A cut to whole blocks, such as 16 of 48,
                // may still decrypt to something, so it has no fixed answer.
                Type? partial = keep % 16 != 0 || keep == 0 ? typeof(CryptographicException) : null;
                return new($"ciphertext cut to {keep} bytes", Convert.ToBase64String(cipher[..keep]), Password, Error: partial);
            case 7:
                byte[] more = new byte[rng.Next(1, 40)];
                rng.NextBytes(more);
                // Adding 5 bytes to 32 gives 37 and must fail; adding 16 gives 48, whole blocks
                // again, and leaves the answer open.
                Type? ragged = (cipher.Length + more.Length) % 16 != 0 ? typeof(CryptographicException) : null;
                return new($"{more.Length} bytes added to the ciphertext", Convert.ToBase64String([.. cipher, .. more]), Password, Error: ragged);
            case 8:
                byte[] twice = [.. cipher[..16], .. cipher];
                return new("first block doubled", Convert.ToBase64String(twice), Password);
            case 9:
                string other = OtherPasswords[rng.Next(OtherPasswords.Length)];
                return new($"decrypted with another password ({other.Length} characters)", good, other);
            case 10:
                byte[] noise = new byte[16 * rng.Next(1, 6)];
                rng.NextBytes(noise);
                return new($"{noise.Length} random bytes", Convert.ToBase64String(noise), Password);
            case 11:
                byte[] junk = new byte[rng.Next(0, 80)];
                rng.NextBytes(junk);
                return new($"{junk.Length} random bytes", Convert.ToBase64String(junk), Password);
            case 12:
                byte[] plain = new byte[rng.Next(4)];
                byte[] key = SHA256.HashData(Encoding.UTF8.GetBytes(Password));
                // Calls AES_Encrypt directly because Encrypt would not yield a plaintext of 0 to 3
                // bytes, too short for the prefix.
                return new($"a plaintext of {plain.Length} bytes, short of the prefix", Convert.ToBase64String(_codec.AES_Encrypt(plain, key)), Password, Error: typeof(CryptographicException));
            default:
                return new("intact", good, Password, Same: text);
        }
    }

    private static string Replace(string s, int at, char c) => string.Concat(s.AsSpan(0, at), c.ToString(), s.AsSpan(at + 1));
}
