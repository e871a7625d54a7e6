using System.Globalization;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// What must hold of the saved game at any moment: the balance decrypts to a whole number of at
/// least 0, the lock string to 18 state characters, and every level's solve and hint string to
/// its family's length. A value is decrypted again only when it changed since the last look.
/// </summary>
internal sealed class StoredState(IPrefStore store, string password)
{
    private readonly EnDec _codec = new(GameLaunch.Settings.SaltBytes);
    private readonly Dictionary<string, string> _seen = new(StringComparer.Ordinal);

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? Broken()
    {
        foreach (string key in store.Keys)
        {
            int length = ExpectedLength(key);
            if (length == 0)
            {
                continue;
            }

            string stored = store.GetString(key);
            if (_seen.TryGetValue(key, out string? last) && last == stored)
            {
                continue;
            }

            _seen[key] = stored;
            if (Rule(key, length, stored) is { } broken)
            {
                return broken;
            }
        }

        return null;
    }

    /// <summary>The length a protected value must decrypt to: -1 for the balance, 0 for a key that is not checked.</summary>
    public static int ExpectedLength(string key)
    {
        if (key == "HintBalance")
        {
            return -1;
        }

        if (key == "LevelLockState")
        {
            return GameInvariants.LockLength;
        }

        foreach (string stem in new[] { "QuizSolveState_", "HintUsedState_" })
        {
            if (!key.StartsWith(stem, StringComparison.Ordinal))
            {
                continue;
            }

            string rest = key[stem.Length..];
            (string mode, string number) = rest.StartsWith("WL", StringComparison.Ordinal) ? (LevelPlan.World, rest[2..])
                : rest.StartsWith("BL", StringComparison.Ordinal) ? (LevelPlan.Bonus, rest[2..])
                : rest.StartsWith('L') ? ("", rest[1..])
                : ("", "");
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
            {
                return 0;
            }

            if (mode.Length == 0)
            {
                if (level is < LevelPlan.FirstMainLevel or > LevelPlan.LastMainLevel)
                {
                    return 0;
                }

                mode = LevelPlan.MainMode(level);
            }

            return LevelPlan.Exists(mode, level) ? GameInvariants.FamilyLength(mode) : 0;
        }

        return 0;
    }

    private string? Rule(string key, int length, string stored)
    {
        string text;
        try
        {
            text = _codec.Decrypt(stored, password);
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            return $"the saved {key} does not decrypt: {e.Message}";
        }

        if (length < 0)
        {
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? null : $"the saved balance is '{text}'";
        }

        bool states = key == "LevelLockState" ? text.All(c => c is '0' or '1' or '2') : text.All(c => c is '0' or '1');
        return text.Length == length && states ? null : $"the saved {key} is '{text}', not {length} state characters";
    }
}
