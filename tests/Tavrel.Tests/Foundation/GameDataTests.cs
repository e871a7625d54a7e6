/*
 * Checks how GameData keeps the balance, locks, solved posters, used hints, progress and revealed
 * letters in the preference store. The constructor starts a headless host over a SpyPrefStore, and
 * the tests then reach GameData.Instance through Data. They plant or inspect raw values in the spy
 * and compare them with what GameData returns. Balance, lock, solve and hint strings are stored
 * encrypted, while progress and revealed letters are plain. Values that break their rules read as
 * start values and leave an error in the host's log.
 */
using System.Text;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Foundation;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// This is the password passed to GameData's methods; the salt of the cipher is
    /// TestSettings.Salt, given to the codec below.
    /// </summary>
    private const string Salt = TestSettings.PreferencePassword;

    /// <summary>
    /// The spy lists the keys read and written, which lets a test show that a getter left the store
    /// untouched.
    /// </summary>
    private readonly SpyPrefStore _prefs = new();
    private readonly HeadlessHost _host;
    private readonly EnDec _codec = new(TestSettings.Salt);

    public GameDataTests()
    {
        _host = Hosts.Bare(_prefs);
    }

    /// <summary>
    /// A property and not a field, so the instance is looked up at each use, after the constructor
    /// has set up the host.
    /// </summary>
    private static GameData Data => GameData.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ANewStoreReadsAZeroBalanceAndKeepsItEncrypted()
    {
        // Reading the balance of an empty store also writes it: the encrypted "0" appears under
        // its key, in one cipher block of 24 characters. The other getters tested on an empty
        // store write nothing.
        Assert.Equal(0, Data.GetScore(Salt));

        string stored = _prefs.GetString("HintBalance");
        Assert.Equal(24, stored.Length);
        Assert.Equal("0", _codec.Decrypt(stored, Salt));
        Assert.Equal(["HintBalance"], _prefs.Keys);
    }

    [Fact]
    public void ANewStoreReadsTheDefaultLockStringWithoutWritingIt()
    {
        Assert.Equal("111100000000000000", Data.GetLevelState(Salt).ToString());
        Assert.Empty(_prefs.Writes);
    }

    [Theory]
    [InlineData(57)]
    [InlineData(1)]
    [InlineData(0)]
    public void TheBalanceIsStoredEncryptedAndReadBack(int coins)
    {
        Data.SetScore(coins, Salt);

        Assert.NotEqual(coins.ToString(), _prefs.GetString("HintBalance"));
        Assert.Equal(coins, Data.GetScore(Salt));
    }

    /// <summary>
    /// With nothing stored, the family decides the length: 17 for Normal and Bonus, 33 for
    /// MultiGrid and 10 for World.
    /// </summary>
    [Theory]
    [InlineData("Normal", 3, 17)]
    [InlineData("MultiGrid", 6, 33)]
    [InlineData("World", 5, 10)]
    [InlineData("Bonus", 2, 17)]
    public void EachFamilyDefaultsToZerosOfItsLengthWithoutWriting(string mode, int level, int length)
    {
        Assert.Equal(new string('0', length), Data.GetQuizState(level, mode, Salt).ToString());
        Assert.Equal(new string('0', length), Data.GetHintState(level, mode, Salt).ToString());
        Assert.Empty(_prefs.Writes);
    }

    /// <summary>
    /// A string one place short of its family's length gets a 0 at the end, so nine World
    /// characters become ten. Level 6 read as Normal keeps all 33 places, because MultiGrid stores
    /// its string under the same key.
    /// </summary>
    [Theory]
    [InlineData("Normal", 4, "0110000000000000", "01100000000000000")]          // 16, the shortest accepted: the last place is held unsolved
    [InlineData("Normal", 4, "01100000000000001", "01100000000000001")]
    [InlineData("World", 4, "010000000", "0100000000")]
    [InlineData("MultiGrid", 6, "01000000000000000000000000000001", "010000000000000000000000000000010")]
    [InlineData("Normal", 6, "010000000000000000000000000000010", "010000000000000000000000000000010")] // the keys of a number are shared
    public void ADecodedStringOfAnAcceptedLengthIsPlayedAtItsFamilyLength(string mode, int level, string stored, string expected)
    {
        // The values go straight into the store, past the setters, so that only the reading side
        // is tested.
        _prefs.SetString(GameData.SolveStem(mode) + level, _codec.Encrypt(stored, Salt));
        _prefs.SetString(GameData.HintStem(mode) + level, _codec.Encrypt(stored, Salt));

        Assert.Equal(expected, Data.GetQuizState(level, mode, Salt).ToString());
        Assert.Equal(expected, Data.GetHintState(level, mode, Salt).ToString());
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Family names must match exactly, including case and trailing spaces. The planted value could
    /// not be decrypted, and the empty list of reads shows that it was not even fetched.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("normal")]
    [InlineData("Bonus ")]
    public void AFamilyOutsideTheFourReadsNothingAndReturnsAnEmptyBuffer(string mode)
    {
        _prefs.SetString("QuizSolveState_L3", "not a stored value");
        _prefs.Reads.Clear();

        Assert.Equal(0, Data.GetQuizState(3, mode, Salt).Length);
        Assert.Equal(0, Data.GetHintState(3, mode, Salt).Length);
        Assert.Empty(_prefs.Reads);
    }

    /// <summary>
    /// The longest accepted string depends on the level number and not on the family: 33 on levels
    /// 6 and 14, 17 on levels 3, 5 and 12. World 6 therefore accepts 33 characters although a World
    /// string has 10.
    /// </summary>
    [Theory]
    [InlineData("Normal", 3, 17, true)]
    [InlineData("Normal", 3, 18, false)]
    [InlineData("MultiGrid", 6, 33, true)]
    [InlineData("MultiGrid", 6, 34, false)]
    [InlineData("MultiGrid", 14, 33, true)]
    [InlineData("Normal", 12, 33, false)]
    [InlineData("World", 6, 33, true)]   // the guard goes by level number alone
    [InlineData("World", 5, 18, false)]
    [InlineData("Bonus", 9, 1, true)]
    [InlineData("Bonus", 9, 0, false)]
    public void TheSolveAndHintSettersRefuseEmptyAndOverlongStrings(string mode, int level, int length, bool stored)
    {
        var data = new StringBuilder(new string('1', length));
        Data.SetQuizState(level, data, mode, Salt);
        Data.SetHintState(level, data, mode, Salt);

        string solve = _prefs.GetString(GameData.SolveStem(mode) + level);
        string hint = _prefs.GetString(GameData.HintStem(mode) + level);
        // A refused write leaves no key, which reads as an empty string; that must not go to
        // Decrypt, which raises on empty input.
        Assert.Equal(stored ? data.ToString() : "", solve.Length == 0 ? "" : _codec.Decrypt(solve, Salt));
        Assert.Equal(stored ? data.ToString() : "", hint.Length == 0 ? "" : _codec.Decrypt(hint, Salt));
    }

    /// <summary>
    /// Null and empty buffers are both ignored without an exception, for encrypted values and for
    /// the plain letters alike.
    /// </summary>
    [Fact]
    public void SettersGivenNoBufferStoreNothing()
    {
        Data.SetQuizState(3, null, "Normal", Salt);
        Data.SetHintState(3, null, "Normal", Salt);
        Data.SetLevelState(null, Salt);
        Data.SetLevelState(new StringBuilder(), Salt);
        Data.SetUserProgress(3, 1, "Normal", null);
        Data.SetUserProgress(3, 1, "Normal", new StringBuilder());

        Assert.Empty(_prefs.Writes);
    }

    [Fact]
    public void TheLockStringIsStoredEncryptedAndReadBack()
    {
        Data.SetLevelState(new StringBuilder("111121000000000000"), Salt);

        // 18 characters and the four leading bytes make 22, which pads to two blocks of 32 bytes,
        // or 44 Base64 characters.
        Assert.Equal(44, _prefs.GetString("LevelLockState").Length);
        Assert.Equal("111121000000000000", Data.GetLevelState(Salt).ToString());
    }

    /// <summary>
    /// The limit follows the level number here too: World 6 takes 32, while World 9 refuses 17.
    /// </summary>
    [Theory]
    [InlineData("Normal", 3, 17, false)]
    [InlineData("Normal", 3, 16, true)]
    [InlineData("MultiGrid", 6, 32, true)]
    [InlineData("MultiGrid", 6, 33, false)]
    [InlineData("World", 6, 32, true)]
    [InlineData("World", 9, 17, false)]
    [InlineData("Bonus", 2, 0, true)]
    public void LevelProgressAboveTheGridSizeOfTheLevelNumberIsRefused(string mode, int level, int progress, bool stored)
    {
        // The first write leaves a known 5, so a refused write shows as 5 and an accepted 0 can be
        // told from a key that was never set.
        Data.SetLevelProgress(mode, level, 5);
        Data.SetLevelProgress(mode, level, progress);

        Assert.Equal(stored ? progress : 5, _prefs.GetInt(GameData.ProgressKey(mode, level)));
    }

    /// <summary>
    /// Values written as MultiGrid are read back as Normal. The 33 places survive, so reading must
    /// not cut the string to Normal's usual 17.
    /// </summary>
    [Fact]
    public void NormalAndMultiGridShareTheKeysOfALevelNumber()
    {
        var solve = new StringBuilder("0" + new string('1', 32));
        Data.SetQuizState(6, solve, "MultiGrid", Salt);
        Data.SetHintState(6, new StringBuilder("01" + new string('0', 31)), "MultiGrid", Salt);
        Data.SetLevelProgress("MultiGrid", 6, 32);

        Assert.Equal(solve.ToString(), Data.GetQuizState(6, "Normal", Salt).ToString());
        Assert.Equal("01" + new string('0', 31), Data.GetHintState(6, "Normal", Salt).ToString());
        Assert.Equal(32, Data.GetLevelProgress("Normal", 6));
        // One setter call writes one key, in the order of the calls, with no family name in it.
        Assert.Equal(["QuizSolveState_L6", "HintUsedState_L6", "LevelProgress6"], _prefs.Writes);
    }

    [Fact]
    public void RevealedLettersAreReadPlainUnderTheirKeyOrAsMarksWhenAbsent()
    {
        // An absent key gives one "#" for each of the 11 places asked for, after a single read.
        Assert.Equal("###########", Data.GetUserProgress(4, 2, "Bonus", 11).ToString());
        Assert.Equal(["QuizContent_BL4_Q2"], _prefs.Reads);

        // The letters are stored as they are, without encryption. World and Bonus keys carry WL
        // and BL, while main levels of either kind use a plain L.
        Data.SetUserProgress(3, 15, "World", new StringBuilder("#A##"));
        Data.SetUserProgress(12, 1, "MultiGrid", new StringBuilder("T##"));
        Assert.Equal("#A##", _prefs.GetString("QuizContent_WL3_Q15"));
        Assert.Equal("T##", _prefs.GetString("QuizContent_L12_Q1"));
        Assert.Equal("#A##", Data.GetUserProgress(3, 15, "World", 4).ToString());
    }

    [Fact]
    public void GameProgressAddsTheTwoFamiliesAndMainLevels3To14AndLogsTheCount()
    {
        Assert.Equal(0, Data.GetGameProgress());
        Assert.Contains("info: count: 0", _host.Log.Lines);

        // The counted values are powers of two, 1 + 2 + 4 + 8 + 16 = 31, so a key left out or
        // counted twice changes the sum in a way that tells which. The entries of 100 lie just
        // outside the counted ranges and would show at once.
        _prefs.SetInt("LevelProgress_WL1", 1);
        _prefs.SetInt("LevelProgress_WL9", 2);
        _prefs.SetInt("LevelProgress_BL5", 4);
        _prefs.SetInt("LevelProgress3", 8);
        _prefs.SetInt("LevelProgress14", 16);
        _prefs.SetInt("LevelProgress1", 100);   // the entries that open the families are not levels
        _prefs.SetInt("LevelProgress2", 100);
        _prefs.SetInt("LevelProgress15", 100);
        _prefs.SetInt("LevelProgress_WL10", 100);
        _prefs.SetInt("LevelProgress_BL0", 100);

        Assert.Equal(31, Data.GetGameProgress());
        Assert.Contains("info: count: 31", _host.Log.Lines);
    }

    /// <summary>
    /// Each row is a key, a damaged value for it and a text that the log entry must contain. Some
    /// values are not valid Base64 or cipher text, one was made under the other password, and the
    /// rest decrypt well but break a rule, such as "-3" for a balance or 10 characters where Normal
    /// needs 16 or 17. The fixed leading bytes keep the cipher texts the same in each run.
    /// </summary>
    public static TheoryData<string, string, string> Damaged() => new()
    {
        { "HintBalance", "%%%", "FormatException" },
        { "HintBalance", Convert.ToBase64String(new byte[15]), "CryptographicException" },
        { "HintBalance", ReferenceCodec.Encrypt("12a", Salt, TestSettings.Salt, [0, 0, 0, 0]), "not a balance" },
        { "HintBalance", ReferenceCodec.Encrypt("-3", Salt, TestSettings.Salt, [0, 0, 0, 0]), "not a balance" },
        { "LevelLockState", ReferenceCodec.Encrypt("111100000000000000", TestSettings.DataFileKey, TestSettings.Salt, [1, 2, 3, 4]), "CryptographicException" },
        { "LevelLockState", ReferenceCodec.Encrypt("1111", Salt, TestSettings.Salt, [1, 2, 3, 4]), "18 characters" },
        { "QuizSolveState_L3", "AAAA", "CryptographicException" },
        { "QuizSolveState_L3", ReferenceCodec.Encrypt("1010101010", Salt, TestSettings.Salt, [1, 2, 3, 4]), "10 characters" },
        { "QuizSolveState_L3", ReferenceCodec.Encrypt("0000000000000000x", Salt, TestSettings.Salt, [1, 2, 3, 4]), "of 0 and 1" },
        { "HintUsedState_L3", "AAAAAAAAAAAAAAAAAAAAAA==", "CryptographicException" },
        { "HintUsedState_L3", ReferenceCodec.Encrypt(new string('0', 18), Salt, TestSettings.Salt, [1, 2, 3, 4]), "18 characters" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedStoredValueIsPlayedAsItsFirstStartValueAndLoggedOnce(string key, string stored, string why)
    {
        _prefs.SetString(key, stored);

        // All four getters run although one key is damaged, so the others must stay unaffected.
        // The second round repeats the bad read, which must give the same start value without
        // another log entry.
        for (int read = 0; read < 2; read++)
        {
            Assert.Equal(0, Data.GetScore(Salt));
            Assert.Equal(GameData.DefaultLevelState, Data.GetLevelState(Salt).ToString());
            Assert.Equal(new string('0', 17), Data.GetQuizState(3, "Normal", Salt).ToString());
            Assert.Equal(new string('0', 17), Data.GetHintState(3, "Normal", Salt).ToString());
        }

        string error = Assert.Single(_host.Log.Errors);
        Assert.StartsWith("error: the saved ", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
        // The damaged value stays in the store, even for the balance, whose getter does write when
        // the key is absent.
        Assert.Equal(stored, _prefs.GetString(key));
    }

    [Theory]
    [InlineData("Normal", 3, -1)]
    [InlineData("Normal", 3, 17)]
    [InlineData("Bonus", 6, 17)]
    [InlineData("World", 2, 10)]
    public void ProgressOutsideItsLevelReadsAsNone(string mode, int level, int progress)
    {
        string key = GameData.ProgressKey(mode, level);
        // The value is planted directly, because the setter refuses some of these numbers. A
        // Normal or Bonus level here ends at 16, and 10 is already too many for a World level.
        _prefs.SetInt(key, progress);

        Assert.Equal(0, Data.GetLevelProgress(mode, level));
        Assert.Contains(_host.Log.Errors, e => e.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void RevealedLettersThatDoNotFitTheTitleReadAsNoneRevealed()
    {
        // Three stored characters cannot belong to a title of five, so the whole entry is dropped:
        // the result is five marks, and the log names the key.
        _prefs.SetString("QuizContent_L3_Q1", "#A#");

        Assert.Equal("#####", Data.GetUserProgress(3, 1, "Normal", 5).ToString());
        Assert.Contains(_host.Log.Errors, e => e.Contains("QuizContent_L3_Q1", StringComparison.Ordinal));
    }
}
