/*
 * Checks EnDec against fixed lengths, expected exceptions and ReferenceCodec, which builds the
 * same cipher separately. A stored value is Base64 over whole cipher blocks that hold four leading
 * bytes, the UTF-8 text and padding. The key and IV come from the password and the salt, so a
 * value opens only with the pair it was made with. The tests run one codec under two passwords and
 * use fixed leading bytes where the outcome must not vary between runs.
 */
using System.Security.Cryptography;
using System.Text;
using Tavrel.State;

namespace Tavrel.Tests.Foundation;

public sealed class EnDecTests
{
    private const string Pref = TestSettings.PreferencePassword;
    private const string DataKey = TestSettings.DataFileKey;

    private static readonly byte[] Salt = TestSettings.Salt;

    private readonly EnDec _codec = new(Salt);

    /// <summary>
    /// Four leading bytes, the text and at least one padding byte fill blocks of 16. 11 bytes give
    /// 4 + 11 + 1 = 16, one block or 24 Base64 characters; 12 bytes spill into a second block, 32
    /// bytes or 44 characters; 28 bytes need a third, 48 bytes or 64 characters.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData("0", 24)]
    [InlineData("12345678901", 24)]                     // 11 bytes
    [InlineData("123456789012", 44)]                    // 12 bytes
    [InlineData("111100000000000000", 44)]
    [InlineData("ééééé€", 44)]                          // 13 bytes in 6 characters
    [InlineData("123456789012345678901234567", 44)]     // 27 bytes
    [InlineData("1234567890123456789012345678", 64)]    // 28 bytes
    [InlineData("0000000000000000000000000000000000000000000", 64)] // 43 bytes
    public void TheStoredFormGrowsInStepsOfOneCipherBlock(string text, int chars)
    {
        string stored = _codec.Encrypt(text, Pref);

        Assert.Equal(chars, stored.Length);
        Assert.Equal(text, _codec.Decrypt(stored, Pref));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("Amélie — 千と千尋の神隠し 🎬")]
    public void TwoEncryptionsDifferAndBothComeBackByteForByte(string text)
    {
        string a = _codec.Encrypt(text, Pref);
        string b = _codec.Encrypt(text, Pref);

        // The key and IV are the same for both calls, so the results can differ only through the
        // four leading bytes.
        Assert.NotEqual(a, b);
        Assert.Equal(text, _codec.Decrypt(a, Pref));
        Assert.Equal(Encoding.UTF8.GetBytes(text), Encoding.UTF8.GetBytes(_codec.Decrypt(b, Pref)));
    }

    [Fact]
    public void TheCodecMatchesTheCipherBuiltFromThePrimitives()
    {
        // The reference derivation itself is checked against the published PBKDF2-HMAC-SHA1 vector.
        Assert.Equal("0c0420aeb2698345cf5eac70bf2d83c965ad8ee6", Convert.ToHexStringLower(ReferenceCodec.Pbkdf2Sha1("password"u8.ToArray(), "salt"u8.ToArray(), 1, 20)));
        Assert.Equal("4b26e5f19ecd8cad1b1bff6b7839d8b12183b633", Convert.ToHexStringLower(ReferenceCodec.Pbkdf2Sha1("password"u8.ToArray(), "salt"u8.ToArray(), 4096, 20)));

        // DeriveUncached expects the SHA-256 hash of the password, while the reference takes the
        // password text itself, so the hash is made here.
        byte[] passwordBytes = SHA256.HashData(Encoding.UTF8.GetBytes(Pref));
        (byte[] key, byte[] iv) = EnDec.DeriveUncached(passwordBytes, Salt);
        (byte[] refKey, byte[] refIv) = ReferenceCodec.KeyAndIv(Pref, Salt);
        Assert.Equal(refKey, key);
        Assert.Equal(refIv, iv);

        const string text = "Le fabuleux destin";
        // Both directions are tried: the reference opens what the codec wrote, and the codec opens
        // what the reference wrote.
        byte[] plain = ReferenceCodec.DecryptRaw(_codec.Encrypt(text, Pref), Pref, Salt);
        Assert.Equal(4 + Encoding.UTF8.GetByteCount(text), plain.Length);
        Assert.Equal(text, Encoding.UTF8.GetString(plain, 4, plain.Length - 4));
        Assert.Equal(text, _codec.Decrypt(ReferenceCodec.Encrypt(text, Pref, Salt, [9, 8, 7, 6]), Pref));
    }

    /// <summary>
    /// The prefix must be cut off as bytes before the text is decoded. With "4141e282" the
    /// unfinished character would otherwise damage the start of "1010".
    /// </summary>
    [Theory]
    [InlineData("00000000")]
    [InlineData("ffffffff")]
    [InlineData("e282ac41")] // a whole UTF-8 character and a letter
    [InlineData("4141e282")] // a character cut short
    public void TheFourLeadingBytesAreDroppedWhateverTheyHold(string prefixHex)
    {
        string stored = ReferenceCodec.Encrypt("1010", Pref, Salt, Convert.FromHexString(prefixHex));

        Assert.Equal("1010", _codec.Decrypt(stored, Pref));
    }

    [Fact]
    public void BadInputRaises()
    {
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt("", Pref));
        Assert.Throws<FormatException>(() => _codec.Decrypt("not base64!", Pref));
        // "QUJD" is already a complete Base64 group, so the extra "=" makes the text malformed.
        Assert.Throws<FormatException>(() => _codec.Decrypt("QUJD=", Pref));
        // 15 bytes are not a whole block, and 16 zero bytes are one whole block that does not
        // decrypt to valid padding.
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt(Convert.ToBase64String(new byte[15]), Pref));
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt(Convert.ToBase64String(new byte[16]), Pref));
        // The padding is valid here, but three bytes are fewer than the four that have to be
        // dropped.
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt(ReferenceCodec.EncryptRaw([1, 2, 3], Pref, Salt), Pref));
        Assert.Throws<ArgumentException>(() => new EnDec(new byte[7]));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("111100000000000000")]
    [InlineData("00000000000000000")]
    public void AValueMadeUnderTheOtherPasswordRaises(string text)
    {
        // Fixed prefixes keep these ciphertexts fixed, so none can land on valid padding by chance.
        string underPref = ReferenceCodec.Encrypt(text, Pref, Salt, [1, 2, 3, 4]);
        string underKey = ReferenceCodec.Encrypt(text, DataKey, Salt, [1, 2, 3, 4]);

        // One codec instance must serve both passwords; only the crossed pairs below may raise.
        Assert.Equal(text, _codec.Decrypt(underPref, Pref));
        Assert.Equal(text, _codec.Decrypt(underKey, DataKey));
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt(underPref, DataKey));
        Assert.ThrowsAny<CryptographicException>(() => _codec.Decrypt(underKey, Pref));
    }

    [Fact]
    public void TheSaltTakesPartEvenWhenThePasswordWasSeenBefore()
    {
        // Encrypting first makes the password known to the code, so a derived key remembered by
        // password alone would let the second codec read the value.
        string stored = _codec.Encrypt("111100000000000000", Pref);
        var other = new EnDec([8, 7, 6, 5, 4, 3, 2, 1]);

        string? read = null;
        Exception? error = Record.Exception(() => read = other.Decrypt(stored, Pref));
        // A wrong key can yield valid padding by chance, so a read that returns some other text is
        // accepted as well as an exception.
        Assert.True(error is CryptographicException || read != "111100000000000000");
    }
}
