/*
 * Builds a table of damaged saves, each made by putting one wrong value into a save from RealSave,
 * and pairs it with the visit that reaches the value and the handler and error texts to expect.
 * Most entries go through Case, which takes a function for the stored string; the helpers below it
 * produce text encrypted the game's way, text under a different key, or fixed bytes. The progress
 * entry is built directly because it stores an integer. Names are the dictionary keys, so a
 * repeated name makes ToDictionary throw and the whole type fail to initialise.
 */
using System.Security.Cryptography;
using System.Text;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// A save whose JSON is sound but one protected value is not what the game wrote, with where the
/// game must meet it and which errors reading it may raise there.
/// </summary>
internal sealed record TamperedValue(string Name, Func<byte[]> Save, GameVisit Visit, string Handler, string[] Errors)
{
    /// <summary>
    /// Encrypt reads this only when an entry's Save runs, not while the table is being filled.
    /// </summary>
    private static readonly string Password = GameLaunch.Settings.PreferencePassword;

    /// <summary>Every case, by name.</summary>
    public static readonly IReadOnlyDictionary<string, TamperedValue> All = new[]
    {
        Case("balance that is no Base64", "HintBalance", () => "%%% not base64 %%%", GameVisit.Start, "the saved balance cannot be read", "FormatException"),
        Case("balance of random blocks", "HintBalance", () => Blocks(32), GameVisit.Start, "the saved balance cannot be read", "CryptographicException"),
        Case("balance under another key", "HintBalance", () => OtherKey("25"), GameVisit.Start, "the saved balance cannot be read", "CryptographicException"),
        Case("balance that is no number", "HintBalance", () => Encrypt("lots"), GameVisit.Start, "the saved balance cannot be read", "not a balance"),
        Case("balance too large for a number", "HintBalance", () => Encrypt("99999999999"), GameVisit.Start, "the saved balance cannot be read", "not a balance"),
        Case("balance below zero", "HintBalance", () => Encrypt("-4"), GameVisit.Start, "the saved balance cannot be read", "not a balance"),
        Case("balance of no text", "HintBalance", () => Encrypt(""), GameVisit.Start, "the saved balance cannot be read", "not a balance"),
        Case("balance of a partial block", "HintBalance", () => Convert.ToBase64String(new byte[20]), GameVisit.Start, "the saved balance cannot be read", "CryptographicException"),
        Case("lock string that is no Base64", "LevelLockState", () => "@@@@", GameVisit.Start, "the saved level locks cannot be read", "FormatException"),
        Case("lock string under another key", "LevelLockState", () => OtherKey("111111111111111111"), GameVisit.Start, "the saved level locks cannot be read", "CryptographicException"),
        Case("lock string of random blocks", "LevelLockState", () => Blocks(48), GameVisit.Start, "the saved level locks cannot be read", "CryptographicException"),
        Case("lock string too short", "LevelLockState", () => Encrypt("11"), GameVisit.Start, "the saved level locks cannot be read", "18 characters"),
        Case("solve string that is no Base64", "QuizSolveState_L3", () => "QuizSolveState", GameVisit.Level3Grid, "the saved solve string QuizSolveState_L3 cannot be read", "FormatException"),
        Case("solve string too short", "QuizSolveState_L3", () => Encrypt("0101"), GameVisit.Level3Grid, "the saved solve string QuizSolveState_L3 cannot be read", "4 characters"),
        Case("hint string under another key", "HintUsedState_L3", () => OtherKey("00000000000000000"), GameVisit.Level3Grid, "the saved hint string HintUsedState_L3 cannot be read", "CryptographicException"),
        Case("hint string of other characters", "HintUsedState_L3", () => Encrypt("0000000000000000#"), GameVisit.Level3Grid, "the saved hint string HintUsedState_L3 cannot be read", "of 0 and 1"),
        Case("World solve string of random blocks", "QuizSolveState_WL1", () => Blocks(16), GameVisit.World1Grid, "the saved solve string QuizSolveState_WL1 cannot be read", "CryptographicException"),
        Case("revealed letters of another length", "QuizContent_L3_Q1", () => "#Z#", GameVisit.Level3Poster1, "the saved revealed letters QuizContent_L3_Q1 cannot be read", "3 letters"),
        new("progress above the level's size", () => RealSave.WithInt("LevelProgress3", 40), GameVisit.Level3Grid, "the saved progress LevelProgress3 cannot be read", ["40 solved of 16"]),
    }.ToDictionary(c => c.Name, StringComparer.Ordinal);

    /// <summary>
    /// Replaces the record's generated text, which would print the delegate and the array along
    /// with the name.
    /// </summary>
    public override string ToString() => Name;

    /// <summary>
    /// The value is computed inside the Save delegate, so filling the table encrypts nothing and
    /// each Save call builds its bytes anew.
    /// </summary>
    private static TamperedValue Case(string name, string key, Func<string> value, GameVisit visit, string handler, params string[] errors) =>
        new(name, () => RealSave.WithString(key, value()), visit, handler, errors);

    /// <summary>
    /// Uses the game's own salt and password, so an entry such as "-4" gets past decryption and is
    /// refused for its content.
    /// </summary>
    private static string Encrypt(string text) => new EnDec(GameLaunch.Settings.SaltBytes).Encrypt(text, Password);

    /// <summary>A value encrypted under the data-file key in place of the preference password, with a fixed prefix so that the case never changes.</summary>
    private static string OtherKey(string text)
    {
        // For "25" the plain bytes are 1, 2, 3, 4, 50, 53.
        byte[] plain = [1, 2, 3, 4, .. Encoding.UTF8.GetBytes(text)];
        // Hashing turns the key text, whatever its length, into 32 bytes.
        byte[] key = SHA256.HashData(Encoding.UTF8.GetBytes(GameLaunch.Settings.DataFileKey));
        // The salt is the one Encrypt uses, so the difference lies in the key and not in the salt.
        return Convert.ToBase64String(new EnDec(GameLaunch.Settings.SaltBytes).AES_Encrypt(plain, key));
    }

    /// <summary>Whole cipher blocks of fixed pseudo-random bytes.</summary>
    private static string Blocks(int length)
    {
        // Callers must pass a multiple of 16, the AES block size; the partial-block entry covers
        // the other situation with 20 bytes, one block and 4 over.
        byte[] bytes = new byte[length];
        // The length doubles as the seed, so 16, 32 and 48 each give the same bytes on every run
        // and the expected error stays the same.
        new Random(length).NextBytes(bytes);
        // The Base64 is well formed, 44 characters for 32 bytes, so decoding succeeds and the
        // failure comes from decryption.
        return Convert.ToBase64String(bytes);
    }
}
