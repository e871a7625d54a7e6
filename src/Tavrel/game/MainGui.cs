using System.Collections;
using System.Text;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Game;

/// <summary>
/// The game controller: it owns the game state held in memory and drives every screen. Its
/// operations are grouped by subject across the MainGui.*.cs files.
/// </summary>
public sealed partial class MainGui : Persistent<MainGui>
{
    internal int _HintBalance;
    internal LoadDataFile? _Data;
    public int frameFreq = 35;
    public int TargetFrameRate = 120;
    internal int _Reward = 1;
    internal int _CurrentQuiz;
    internal int _CurrentLevel;
    public Sprite? AudioOn;
    public Sprite? AudioOff;
    internal bool[] _InputToBeFilled = new bool[39];

    /// <summary>Per answer box: it holds a letter bought with the reveal helper, kept from erasing.</summary>
    internal bool[] _Bought = new bool[39];
    internal bool _worldPanelExpanded;
    internal bool _bonusPanelExpanded;
    internal bool _DeactivateInterstitial;
    internal StringBuilder _LevelData = new();
    internal StringBuilder _QuizData = new();
    internal StringBuilder _HintData = new();
    internal StringBuilder _ContentData = new();
    internal int InaugralCoins = 10;
    internal int _UnlockLevelCharge = 10;
    internal int _HintCharge = 1;
    internal int _RevealKeysCharge = 1;
    internal int _SolveCharge = 5;
    internal int _LevelCompleteReward = 3;
    internal int _KeysSpacing = 44;
    internal int _OffsetPosY = 50;
    internal int _InputBoxPosY = 100;
    internal int _CurrenTutorialPage;
    internal int _Interstitial;
    internal bool _UIUpdateInProgress;
    internal bool _Solved;
    internal bool RateUs;
    internal bool FBLikeUs;
    internal bool FollowGPlus;
    internal bool HelperForFree;
    internal List<string> _Solution = [];
    internal List<string> _FirstRow = [];
    internal List<string> _SecondRow = [];
    internal List<string> _ThirdRow = [];
    internal string _LevelMode = "Normal";
    internal string _Salt = "";
    internal string _ValidateConfirm = "";
    public bool Testing = true;

    private Engine Engine => Node?.Engine ?? Engine.Current!;

    private PlatformServices Services => Engine.Services;

    private IPrefStore Prefs => Services.Prefs;

    private static SceneObjects SO => SceneObjects.Instance;

    private static Transitions Nav => Transitions.Instance;

    private static GameData Data => GameData.Instance;

    private static void Sound(int id) => MusicManager.Instance.PlayAudio(id);

    private void LogEvent(string category, string action, string label, int value = 1) =>
        Services.HitAnalytics.SendEvent(category, action, label, value);

    /// <summary>The text of the current level's label node, by family: the action of most analytics events.</summary>
    internal string LevelLabelText()
    {
        List<UiNode> labels = _LevelMode switch
        {
            "World" => SO.WLevelLabel,
            "Bonus" => SO.BLevelLabel,
            _ => SO.LevelLabel,
        };
        return labels[_CurrentLevel].Text?.Text ?? "";
    }

    /// <summary>
    /// Runs a routine that may hold the input lock; if one of its steps fails, the lock is released,
    /// so a damaged value read by one screen never leaves the whole game ignoring its buttons.
    /// </summary>
    private IEnumerator _UnlockOnFailure(IEnumerator steps)
    {
        bool finished = false;
        try
        {
            while (steps.MoveNext())
            {
                yield return steps.Current;
            }

            finished = true;
        }
        finally
        {
            if (!finished)
            {
                _UIUpdateInProgress = false;
            }
        }
    }

    /// <summary>Runs a step that holds the input lock; a failure releases the lock and is passed on.</summary>
    private void _UnlockOnFailure(Action step)
    {
        try
        {
            step();
        }
        catch
        {
            _UIUpdateInProgress = false;
            throw;
        }
    }
}
