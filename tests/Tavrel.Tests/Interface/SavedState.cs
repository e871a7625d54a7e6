/*
 * Decrypts stored values with the same salt and password settings the game is started with, so
 * tests can compare plain text. The readers go through Decrypt, while Encrypt makes values to put
 * into a store.
 */
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Tests.Interface;

/// <summary>Reads back, in plain text, what the game saved in a preference store.</summary>
internal static class SavedState
{
    private static readonly EnDec Codec = new(InterfaceHost.Settings.SaltBytes);

    private static string Decrypt(IPrefStore prefs, string key)
    {
        string stored = prefs.GetString(key);
        // An empty string skips the codec and is returned as it is.
        return stored.Length == 0 ? "" : Codec.Decrypt(stored, InterfaceHost.Settings.PreferencePassword);
    }

    public static string Balance(IPrefStore prefs) => Decrypt(prefs, "HintBalance");

    public static string LockState(IPrefStore prefs) => Decrypt(prefs, "LevelLockState");

    /// <summary>
    /// The key is the mode's stem followed by the level number.
    /// </summary>
    public static string Solves(IPrefStore prefs, string mode, int level) => Decrypt(prefs, GameData.SolveStem(mode) + level);

    public static string Hints(IPrefStore prefs, string mode, int level) => Decrypt(prefs, GameData.HintStem(mode) + level);

    public static string Encrypt(string plain) => Codec.Encrypt(plain, InterfaceHost.Settings.PreferencePassword);
}
