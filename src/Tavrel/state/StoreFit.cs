using System.Security.Cryptography;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.State;

/// <summary>
/// Whether a saved store was written under these settings. A store whose protected values all fail
/// to decode (or decode to nothing the game writes) was made with another preference password or
/// codec salt: played over, every one of them would be replaced by a first-start value. One that
/// decodes in part is the store of these settings with some values damaged, which play survives.
/// </summary>
public static class StoreFit
{
    /// <summary>True when the store holds protected values and none of them reads under <paramref name="settings"/>.</summary>
    public static bool IsForeign(IPrefStore store, GameSettings settings)
    {
        var codec = new EnDec(settings.SaltBytes);
        int protectedValues = 0;
        foreach (string key in store.Keys)
        {
            if (Alphabet(key) is not { } alphabet)
            {
                continue;
            }

            string stored = store.GetString(key);
            if (stored.Length == 0)
            {
                continue;
            }

            protectedValues++;
            if (Reads(codec, stored, settings.PreferencePassword, alphabet))
            {
                return false;
            }
        }

        return protectedValues > 0;
    }

    /// <summary>The characters a protected value is made of, by its key; null for a value that is not protected.</summary>
    private static string? Alphabet(string key) =>
        key == "HintBalance" ? "-0123456789"
        : key == "LevelLockState" ? "012"
        : key.StartsWith("QuizSolveState_", StringComparison.Ordinal) || key.StartsWith("HintUsedState_", StringComparison.Ordinal) ? "01"
        : null;

    private static bool Reads(EnDec codec, string stored, string password, string alphabet)
    {
        try
        {
            string text = codec.Decrypt(stored, password);
            return text.Length > 0 && text.All(c => alphabet.Contains(c, StringComparison.Ordinal));
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
