/*
 * Encrypts and decrypts saved values so that tests can compare them with what the game's codec
 * writes and reads. Both directions go through KeyAndIv, which hashes the password and stretches
 * it with Pbkdf2Sha1, so the same password and salt give the same key and IV and neither is stored
 * with the text. The prefix is ordinary plaintext: Encrypt puts it in front, and DecryptRaw leaves
 * it there for the caller to handle.
 */
using System.Security.Cryptography;
using System.Text;

namespace Tavrel.Tests.Foundation;

/// <summary>
/// The saved-value cipher built again from the primitives, independently of the game's codec:
/// PBKDF2 written out over HMAC-SHA1, AES-256-CBC through a transform, a caller-chosen prefix.
/// </summary>
internal static class ReferenceCodec
{
    /// <summary>PBKDF2 with HMAC-SHA1 (RFC 2898, section 5.2).</summary>
    public static byte[] Pbkdf2Sha1(byte[] password, byte[] salt, int iterations, int length)
    {
        using var hmac = new HMACSHA1(password);
        var output = new byte[length];
        int done = 0;
        // Block numbers start at 1, as the standard requires. Each pass yields up to 20 bytes, so
        // 48 bytes take three blocks: 20, 20 and 8.
        for (uint block = 1; done < length; block++)
        {
            byte[] first = new byte[salt.Length + 4];
            salt.CopyTo(first, 0);
            // The block number follows the salt as four bytes, highest first; another byte order
            // would change every derived byte.
            first[^4] = (byte)(block >> 24);
            first[^3] = (byte)(block >> 16);
            first[^2] = (byte)(block >> 8);
            first[^1] = (byte)block;
            byte[] u = hmac.ComputeHash(first);
            byte[] t = (byte[])u.Clone();
            // Starts at 1 because the hash of salt and block number is already the first
            // iteration, so 1000 iterations mean 999 passes here.
            for (int i = 1; i < iterations; i++)
            {
                u = hmac.ComputeHash(u);
                for (int j = 0; j < t.Length; j++)
                {
                    t[j] ^= u[j];
                }
            }

            int take = Math.Min(t.Length, length - done);
            Array.Copy(t, 0, output, done, take);
            done += take;
        }

        return output;
    }

    public static (byte[] Key, byte[] Iv) KeyAndIv(string password, byte[] salt)
    {
        // The PBKDF2 password is the 32-byte SHA-256 of the UTF-8 text, not the text itself. Of
        // the 48 bytes derived, the first 32 are the AES-256 key and the last 16 the IV.
        byte[] derived = Pbkdf2Sha1(SHA256.HashData(Encoding.UTF8.GetBytes(password)), salt, 1000, 48);
        return (derived[..32], derived[32..]);
    }

    /// <summary>The stored form of <paramref name="plain"/> bytes, with no prefix added.</summary>
    public static string EncryptRaw(byte[] plain, string password, byte[] salt)
    {
        (byte[] key, byte[] iv) = KeyAndIv(password, salt);
        using Aes aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        // Padding is always added, so 16 bytes of input become 32 bytes of ciphertext before
        // Base64, and empty input still gives one block.
        aes.Padding = PaddingMode.PKCS7;
        using ICryptoTransform enc = aes.CreateEncryptor(key, iv);
        return Convert.ToBase64String(enc.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string Encrypt(string text, string password, byte[] salt, byte[] prefix) =>
        EncryptRaw([.. prefix, .. Encoding.UTF8.GetBytes(text)], password, salt);

    /// <summary>The whole plaintext under the cipher, prefix included.</summary>
    public static byte[] DecryptRaw(string stored, string password, byte[] salt)
    {
        (byte[] key, byte[] iv) = KeyAndIv(password, salt);
        using Aes aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        using ICryptoTransform dec = aes.CreateDecryptor(key, iv);
        byte[] c = Convert.FromBase64String(stored);
        return dec.TransformFinalBlock(c, 0, c.Length);
    }
}
