using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Tavrel.State;

/// <summary>
/// Turns a text into a printable encrypted string and back: Base64 of AES-256-CBC (PKCS #7) over
/// four fresh random bytes followed by the text's UTF-8 bytes. Key and IV are the first 48 bytes
/// of PBKDF2-HMAC-SHA1 (1000 rounds) over SHA-256 of the password and the 8-byte salt; they
/// depend on the password alone and are cached per password.
/// </summary>
public sealed class EnDec(byte[] salt)
{
    private const int Iterations = 1000;
    private const int PrefixLength = 4;

    private static readonly ConcurrentDictionary<string, Derived> Cache = new(StringComparer.Ordinal);

    private readonly byte[] _salt = salt.Length == 8
        ? (byte[])salt.Clone()
        : throw new ArgumentException("the codec salt is 8 bytes", nameof(salt));

    private readonly string _saltKey = Convert.ToHexString(salt);

    public string Encrypt(string text, string pwd) => Encrypt(text, pwd, GetRandomBytes());

    /// <summary>
    /// Encrypts with the four prefix bytes taken from the text's own SHA-256, so that the same text
    /// always gives the same string: the content tool builds the shipped assets this way, and an
    /// unchanged catalogue gives byte-identical files. The decoder reads it like any other.
    /// </summary>
    public string EncryptRepeatable(string text, string pwd) =>
        Encrypt(text, pwd, SHA256.HashData(Encoding.UTF8.GetBytes(text))[..PrefixLength]);

    private string Encrypt(string text, string pwd, byte[] r)
    {
        byte[] t = Encoding.UTF8.GetBytes(text);
        byte[] k = SHA256.HashData(Encoding.UTF8.GetBytes(pwd));
        byte[] p = new byte[r.Length + t.Length];
        r.CopyTo(p, 0);
        t.CopyTo(p, r.Length);
        return Convert.ToBase64String(AES_Encrypt(p, k));
    }

    public string Decrypt(string decryptedText, string pwd)
    {
        byte[] c = Convert.FromBase64String(decryptedText);
        byte[] k = SHA256.HashData(Encoding.UTF8.GetBytes(pwd));
        byte[] p = AES_Decrypt(c, k);
        if (p.Length < PrefixLength)
        {
            throw new CryptographicException("the decrypted value is shorter than its random prefix");
        }

        return Encoding.UTF8.GetString(p, PrefixLength, p.Length - PrefixLength);
    }

    public byte[] AES_Encrypt(byte[] bytesToBeEncrypted, byte[] passwordBytes)
    {
        Derived d = Derive(passwordBytes);
        lock (d.Aes)
        {
            return d.Aes.EncryptCbc(bytesToBeEncrypted, d.Iv, PaddingMode.PKCS7);
        }
    }

    public byte[] AES_Decrypt(byte[] bytesToBeDecrypted, byte[] passwordBytes)
    {
        if (bytesToBeDecrypted.Length == 0 || bytesToBeDecrypted.Length % 16 != 0)
        {
            throw new CryptographicException("the ciphertext is not a whole number of 16-byte blocks");
        }

        Derived d = Derive(passwordBytes);
        lock (d.Aes)
        {
            return d.Aes.DecryptCbc(bytesToBeDecrypted, d.Iv, PaddingMode.PKCS7);
        }
    }

    public static byte[] GetRandomBytes() => RandomNumberGenerator.GetBytes(PrefixLength);

    /// <summary>Derives key and IV without the cache, as every call would without it.</summary>
    public static (byte[] Key, byte[] Iv) DeriveUncached(byte[] passwordBytes, byte[] salt)
    {
        byte[] both = Rfc2898DeriveBytes.Pbkdf2(passwordBytes, salt, Iterations, HashAlgorithmName.SHA1, 48);
        return (both[..32], both[32..48]);
    }

    private Derived Derive(byte[] passwordBytes)
    {
        string cacheKey = _saltKey + ":" + Convert.ToHexString(passwordBytes);
        return Cache.GetOrAdd(cacheKey, _ =>
        {
            (byte[] key, byte[] iv) = DeriveUncached(passwordBytes, _salt);
            var aes = Aes.Create();
            aes.Key = key;
            return new Derived(aes, iv);
        });
    }

    private sealed record Derived(Aes Aes, byte[] Iv);
}
