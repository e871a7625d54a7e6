using System.Security.Cryptography;
using System.Text;
using Tavrel.Platform.Headless;
using Tavrel.State;

namespace Tavrel.Tests.Foundation;

public sealed class GameDataTests : IDisposable
{
    private const string Salt = TestSettings.PreferencePassword;

    private readonly SpyPrefStore _prefs = new();
    private readonly HeadlessHost _host;
    private readonly EnDec _codec = new(TestSettings.Salt);

    public GameDataTests()
    {
        _host = Hosts.Bare(_prefs);
    }

    private static GameData Data => GameData.Instance;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_store_reads_a_zero_balance_and_keeps_it_encrypted()
    {
        Assert.Equal(0, Data.GetScore(Salt));

        string stored = _prefs.GetString("HintBalance");
        Assert.Equal(24, stored.Length);
        Assert.Equal("0", _codec.Decrypt(stored, Salt));
        Assert.Equal(["HintBalance"], _prefs.Keys);
    }

    [Fact]
    public void A_new_store_reads_the_default_lock_string_without_writing_it()
    {
        Assert.Equal("111100000000000000", Data.GetLevelState(Salt).ToString());
        Assert.Empty(_prefs.Writes);
    }

    [Theory]
    [InlineData(57)]
    [InlineData(-3)]
    [InlineData(0)]
    public void The_balance_is_stored_encrypted_and_read_back(int coins)
    {
        Data.SetScore(coins, Salt);

        Assert.NotEqual(coins.ToString(), _prefs.GetString("HintBalance"));
        Assert.Equal(coins, Data.GetScore(Salt));
    }

    [Theory]
    [InlineData("Normal", 3, 17)]
    [InlineData("MultiGrid", 6, 33)]
    [InlineData("World", 5, 10)]
    [InlineData("Bonus", 2, 17)]
    public void Each_family_defaults_to_zeros_of_its_length_without_writing(string mode, int level, int length)
    {
        Assert.Equal(new string('0', length), Data.GetQuizState(level, mode, Salt).ToString());
        Assert.Equal(new string('0', length), Data.GetHintState(level, mode, Salt).ToString());
        Assert.Empty(_prefs.Writes);
    }

    [Theory]
    [InlineData("Normal", "1010101010", "1010101010" + "00000000000000000")]
    [InlineData("Normal", "", "00000000000000000")]
    [InlineData("Normal", "0110000000000000", "0110000000000000")]            // 16: the shortest accepted
    [InlineData("World", "010000000", "010000000")]                           // 9
    [InlineData("World", "01000000", "01000000" + "0000000000")]              // 8
    [InlineData("MultiGrid", "0100000000000000000000000000000", "0100000000000000000000000000000" + "000000000000000000000000000000000")] // 31
    public void A_short_decoded_string_keeps_its_characters_and_gains_a_whole_default(string mode, string stored, string expected)
    {
        string key = GameData.SolveStem(mode) + "4";
        _prefs.SetString(key, _codec.Encrypt(stored, Salt));
        _prefs.SetString(GameData.HintStem(mode) + "4", _codec.Encrypt(stored, Salt));

        Assert.Equal(expected, Data.GetQuizState(4, mode, Salt).ToString());
        Assert.Equal(expected, Data.GetHintState(4, mode, Salt).ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("normal")]
    [InlineData("Bonus ")]
    public void A_family_outside_the_four_reads_nothing_and_returns_an_empty_buffer(string mode)
    {
        _prefs.SetString("QuizSolveState_L3", "not a stored value");
        _prefs.Reads.Clear();

        Assert.Equal(0, Data.GetQuizState(3, mode, Salt).Length);
        Assert.Equal(0, Data.GetHintState(3, mode, Salt).Length);
        Assert.Empty(_prefs.Reads);
    }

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
    public void The_solve_and_hint_setters_refuse_empty_and_overlong_strings(string mode, int level, int length, bool stored)
    {
        var data = new StringBuilder(new string('1', length));
        Data.SetQuizState(level, data, mode, Salt);
        Data.SetHintState(level, data, mode, Salt);

        string solve = _prefs.GetString(GameData.SolveStem(mode) + level);
        string hint = _prefs.GetString(GameData.HintStem(mode) + level);
        Assert.Equal(stored ? data.ToString() : "", solve.Length == 0 ? "" : _codec.Decrypt(solve, Salt));
        Assert.Equal(stored ? data.ToString() : "", hint.Length == 0 ? "" : _codec.Decrypt(hint, Salt));
    }

    [Fact]
    public void Setters_given_no_buffer_store_nothing()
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
    public void The_lock_string_is_stored_encrypted_and_read_back()
    {
        Data.SetLevelState(new StringBuilder("111121000000000000"), Salt);

        Assert.Equal(44, _prefs.GetString("LevelLockState").Length);
        Assert.Equal("111121000000000000", Data.GetLevelState(Salt).ToString());
    }

    [Theory]
    [InlineData("Normal", 3, 17, false)]
    [InlineData("Normal", 3, 16, true)]
    [InlineData("MultiGrid", 6, 32, true)]
    [InlineData("MultiGrid", 6, 33, false)]
    [InlineData("World", 6, 32, true)]
    [InlineData("World", 9, 17, false)]
    [InlineData("Bonus", 2, 0, true)]
    public void Level_progress_above_the_grid_size_of_the_level_number_is_refused(string mode, int level, int progress, bool stored)
    {
        Data.SetLevelProgress(mode, level, 5);
        Data.SetLevelProgress(mode, level, progress);

        Assert.Equal(stored ? progress : 5, Data.GetLevelProgress(mode, level));
    }

    [Fact]
    public void Normal_and_MultiGrid_share_the_keys_of_a_level_number()
    {
        var solve = new StringBuilder("0" + new string('1', 32));
        Data.SetQuizState(6, solve, "MultiGrid", Salt);
        Data.SetHintState(6, new StringBuilder("01"), "MultiGrid", Salt);
        Data.SetLevelProgress("MultiGrid", 6, 32);

        Assert.Equal(solve.ToString(), Data.GetQuizState(6, "Normal", Salt).ToString());
        Assert.Equal("01" + new string('0', 17), Data.GetHintState(6, "Normal", Salt).ToString());
        Assert.Equal(32, Data.GetLevelProgress("Normal", 6));
        Assert.Equal(["QuizSolveState_L6", "HintUsedState_L6", "LevelProgress6"], _prefs.Writes);
    }

    [Fact]
    public void Revealed_letters_are_read_plain_under_their_key_or_as_marks_when_absent()
    {
        Assert.Equal("###########", Data.GetUserProgress(4, 2, "Bonus", 11).ToString());
        Assert.Equal(["QuizContent_BL4_Q2"], _prefs.Reads);

        Data.SetUserProgress(3, 15, "World", new StringBuilder("#A##"));
        Data.SetUserProgress(12, 1, "MultiGrid", new StringBuilder("T##"));
        Assert.Equal("#A##", _prefs.GetString("QuizContent_WL3_Q15"));
        Assert.Equal("T##", _prefs.GetString("QuizContent_L12_Q1"));
        Assert.Equal("#A##", Data.GetUserProgress(3, 15, "World", 9).ToString());
    }

    [Fact]
    public void Game_progress_adds_the_two_families_and_main_levels_3_to_14_and_logs_the_count()
    {
        Assert.Equal(0, Data.GetGameProgress());
        Assert.Contains("info: count: 0", _host.Log.Lines);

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

    public static TheoryData<string, string, Type> Undecodable() => new()
    {
        { "HintBalance", "%%%", typeof(FormatException) },
        { "HintBalance", Convert.ToBase64String(new byte[15]), typeof(CryptographicException) },
        { "HintBalance", ReferenceCodec.Encrypt("12a", Salt, TestSettings.Salt, [0, 0, 0, 0]), typeof(FormatException) },
        { "LevelLockState", ReferenceCodec.Encrypt("111100000000000000", TestSettings.DataFileKey, TestSettings.Salt, [1, 2, 3, 4]), typeof(CryptographicException) },
        { "QuizSolveState_L3", "AAAA", typeof(CryptographicException) },
        { "HintUsedState_L3", "AAAAAAAAAAAAAAAAAAAAAA==", typeof(CryptographicException) },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void A_stored_value_that_does_not_decode_raises(string key, string stored, Type error)
    {
        _prefs.SetString(key, stored);

        Exception? e = Record.Exception(() =>
        {
            _ = Data.GetScore(Salt);
            _ = Data.GetLevelState(Salt);
            _ = Data.GetQuizState(3, "Normal", Salt);
            _ = Data.GetHintState(3, "Normal", Salt);
        });

        Assert.NotNull(e);
        Assert.IsAssignableFrom(error, e);
    }
}
