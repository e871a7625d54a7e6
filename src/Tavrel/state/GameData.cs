using System.Globalization;
using System.Text;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.State;

/// <summary>
/// Reads and writes the player's progress in the preference store, passing the protected values
/// through the codec. It keeps nothing itself: every call goes to the store.
/// </summary>
public sealed class GameData : Persistent<GameData>
{
    public const string DefaultLevelState = "111100000000000000";

    private EnDec? _codec;

    public EnDec codec => _codec ??= new EnDec(Services.Settings.SaltBytes);

    private PlatformServices Services => (Node?.Engine ?? Engine.Current)!.Services;

    private IPrefStore Prefs => Services.Prefs;

    public void SetScore(int Coins, string Salt) =>
        Prefs.SetString("HintBalance", codec.Encrypt(Coins.ToString(CultureInfo.InvariantCulture), Salt));

    public int GetScore(string Salt)
    {
        string stored = Prefs.GetString("HintBalance");
        if (stored.Length == 0)
        {
            Prefs.SetString("HintBalance", codec.Encrypt("0", Salt));
            return 0;
        }

        return int.Parse(codec.Decrypt(stored, Salt), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public StringBuilder GetLevelState(string Salt)
    {
        string stored = Prefs.GetString("LevelLockState");
        return new StringBuilder(stored.Length == 0 ? DefaultLevelState : codec.Decrypt(stored, Salt));
    }

    public void SetLevelState(StringBuilder? LevelData, string Salt)
    {
        if (LevelData is null || LevelData.Length == 0)
        {
            return;
        }

        Prefs.SetString("LevelLockState", codec.Encrypt(LevelData.ToString(), Salt));
    }

    public StringBuilder GetQuizState(int CurrentLevel, string LevelMode, string Salt) =>
        GetState(CurrentLevel, LevelMode, Salt, solve: true);

    public StringBuilder GetHintState(int CurrentLevel, string LevelMode, string Salt) =>
        GetState(CurrentLevel, LevelMode, Salt, solve: false);

    public void SetQuizState(int CurrentLevel, StringBuilder? QuizData, string LevelMode, string Salt) =>
        SetState(CurrentLevel, QuizData, LevelMode, Salt, SolveStem(LevelMode));

    public void SetHintState(int CurrentLevel, StringBuilder? HintData, string LevelMode, string Salt) =>
        SetState(CurrentLevel, HintData, LevelMode, Salt, HintStem(LevelMode));

    public StringBuilder GetUserProgress(int CurrentLevel, int CurrentQuiz, string LevelMode, int size)
    {
        string stored = Prefs.GetString(ContentKey(CurrentLevel, CurrentQuiz, LevelMode));
        return new StringBuilder(stored.Length == 0 ? new string('#', size) : stored);
    }

    public void SetUserProgress(int CurrentLevel, int CurrentQuiz, string LevelMode, StringBuilder? ContentData)
    {
        if (ContentData is null || ContentData.Length == 0)
        {
            return;
        }

        Prefs.SetString(ContentKey(CurrentLevel, CurrentQuiz, LevelMode), ContentData.ToString());
    }

    public int GetLevelProgress(string LevelMode, int CurrentLevel) => Prefs.GetInt(ProgressKey(LevelMode, CurrentLevel));

    public void SetLevelProgress(string LevelMode, int CurrentLevel, int progress)
    {
        if (progress > (IsMultiGridNumber(CurrentLevel) ? 32 : 16))
        {
            return;
        }

        Prefs.SetInt(ProgressKey(LevelMode, CurrentLevel), progress);
    }

    public int GetGameProgress()
    {
        int sum = 0;
        for (int j = 1; j <= 9; j++)
        {
            sum += GetLevelProgress("World", j);
            sum += GetLevelProgress("Bonus", j);
        }

        for (int level = 3; level <= 14; level++)
        {
            sum += GetLevelProgress(IsMultiGridNumber(level) ? "MultiGrid" : "Normal", level);
        }

        Services.Log.Info("count: " + sum.ToString(CultureInfo.InvariantCulture));
        return sum;
    }

    /// <summary>The level numbers of the 32-poster levels, tested by number alone.</summary>
    public static bool IsMultiGridNumber(int level) => level is 6 or 7 or 10 or 11 or 14;

    public static string ContentKey(int level, int quiz, string mode) =>
        Stem(mode, "QuizContent_L", "QuizContent_WL", "QuizContent_BL") + level.ToString(CultureInfo.InvariantCulture) + "_Q" + quiz.ToString(CultureInfo.InvariantCulture);

    public static string ProgressKey(string mode, int level) =>
        Stem(mode, "LevelProgress", "LevelProgress_WL", "LevelProgress_BL") + level.ToString(CultureInfo.InvariantCulture);

    public static string SolveStem(string mode) => Stem(mode, "QuizSolveState_L", "QuizSolveState_WL", "QuizSolveState_BL");

    public static string HintStem(string mode) => Stem(mode, "HintUsedState_L", "HintUsedState_WL", "HintUsedState_BL");

    private static string Stem(string mode, string normal, string world, string bonus) => mode switch
    {
        "World" => world,
        "Bonus" => bonus,
        _ => normal,
    };

    private StringBuilder GetState(int level, string mode, string salt, bool solve)
    {
        (int length, int shortest) = mode switch
        {
            "Normal" => (17, 16),
            "MultiGrid" => (33, 32),
            "World" => (10, 9),
            "Bonus" => (17, 16),
            _ => (0, 0),
        };
        if (length == 0)
        {
            return new StringBuilder();
        }

        string key = (solve ? SolveStem(mode) : HintStem(mode)) + level.ToString(CultureInfo.InvariantCulture);
        string stored = Prefs.GetString(key);
        string familyDefault = new('0', length);
        string text = stored.Length == 0 ? familyDefault : codec.Decrypt(stored, salt);
        var buffer = new StringBuilder();
        buffer.Append(text);
        if (buffer.Length != 0 && buffer.Length >= shortest)
        {
            return buffer;
        }

        buffer.Append(familyDefault);
        return buffer;
    }

    private void SetState(int level, StringBuilder? data, string mode, string salt, string stem)
    {
        _ = mode;
        if (data is null || data.Length == 0)
        {
            return;
        }

        if (data.Length >= (IsMultiGridNumber(level) ? 34 : 18))
        {
            return;
        }

        Prefs.SetString(stem + level.ToString(CultureInfo.InvariantCulture), codec.Encrypt(data.ToString(), salt));
    }
}
