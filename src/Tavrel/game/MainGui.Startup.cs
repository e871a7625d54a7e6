using System.Collections;
using System.Globalization;
using System.Text;
using Tavrel.Platform;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Game;

/// <summary>Start-up, saving, the balance display, the play button and back navigation.</summary>
public sealed partial class MainGui
{
    /// <summary>The content failure that stopped the first-frame start, if any; the desktop host reports it.</summary>
    public ContentException? StartupFailure { get; private set; }

    /// <summary>Creation step, the controller's own: the base step does not run.</summary>
    public override void Awake()
    {
        _CurrentLevel = 0;
        _CurrentQuiz = 0;
        _Salt = Services.Settings.PreferencePassword;
        _LevelMode = "Normal";

        // Before anything reads the store: keys the game never writes and plain flags of another
        // text are damage, kept aside and played as the first start would.
        Data.DropStrangeKeys(SiblingGames.Load(Services.Settings).Select(g => g.Key).ToArray());
        Data.CheckFlags();
        _InitializeUserPrefs();
        Services.HitAnalytics.StartTracking();
        Services.Display.KeepAwake();
        _HintBalance = _ReadAtStart(() => Data.GetScore(_Salt), 0, "balance");

        // Show the stored balance from the first frame, not only once the play button rewrites it.
        _UpdateCoins(_HintBalance);
        Nav.AddPanelInList(SO.MainPanel!);
        Engine.AddKeyHandler(_TakeBackKey, BackKeyRank);
        if (!Services.Android.IsAndroid)
        {
            _HideSiblingRow();
        }
    }

    /// <summary>First-frame start step: the content files, the answer state and the user data.</summary>
    public override void Start()
    {
        _Solution = [];
        _FirstRow = [];
        _SecondRow = [];
        _ThirdRow = [];
        try
        {
            _Data = LoadDataFile.Open(Services.Assets, Services.Settings);
        }
        catch (ContentException e)
        {
            StartupFailure = e;
            throw;
        }

        _ShowLevelNames();
        _InputToBeFilled = new bool[39];
        _LevelData = new StringBuilder();
        _QuizData = new StringBuilder();
        _HintData = new StringBuilder();
        _ContentData = new StringBuilder();
        _InitializeUserData();
        _ShowProgress();
        _CatchUpAchievements();
        _TellUnreadableSave();
        _ShowDailyBadge();
        StartRoutine(_SaveEveryChange());
    }

    /// <summary>The rank of the back key's handler: below every other, so an overlay or dialog that answers Escape itself goes first.</summary>
    public const int BackKeyRank = 0;

    /// <summary>
    /// The back key (Escape, the mouse's back button) is pressed on purpose: one that comes while a
    /// screen is being rebuilt is kept for when the rebuild ends, never lost.
    /// </summary>
    private bool _TakeBackKey(InputEvent e)
    {
        if (e is not InputEvent.Key { Which: GameKey.Back } || !IsActiveAndEnabled)
        {
            return false;
        }

        _WhenUnlocked(GameKey.Back, BackButtonListener);
        return true;
    }

    /// <summary>Per-frame step: the frame rate, the periodic collection, and keys and titles kept while the input was locked.</summary>
    public override void Update()
    {
        if (TargetFrameRate != Services.Display.TargetFrameRate)
        {
            Services.Display.TargetFrameRate = TargetFrameRate;
        }

        if (Engine.FrameCount % frameFreq == 0)
        {
            Engine.CollectGarbage();
        }

        _ReplayKeptKey();
        _JudgeKeptTitle();
        _TellDamage();
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            _SaveAll();
        }
    }

    public override void OnDisable() => _SaveAll();

    public override void OnEnable()
    {
    }

    internal void _InitializeUserPrefs()
    {
        foreach ((string key, string value) in StoreKeys.Flags)
        {
            if (Prefs.GetString(key).Length == 0)
            {
                Prefs.SetString(key, value);
            }
        }

        if (Prefs.GetString("date").Length == 0)
        {
            Prefs.SetString("date", BonusDate.Of(Services.Clock.Now.AddDays(-1)));
        }

        if (SO.AudioButton is { Active: true } audio && audio.Image is { } image)
        {
            image.Sprite = Prefs.GetString("sound") == "true" ? AudioOn : AudioOff;
        }

        // The settings card is opened only for its labels to be written. One that was not on the
        // screen (at start) is put away again at once, before any frame shows it; one the player
        // has open (a reset) closes as it always does.
        UiNode setting = SO.SettingPanel!;
        bool wasShown = setting.Active;
        Nav.ActivatePanel(setting);
        if (SO.SettingVibrateText is { Active: true } vibrate)
        {
            vibrate.Text!.Text = Prefs.GetString("vibrate") == "true" ? "Vibration on" : "Vibration off";
        }

        _ShowSoundState();

        if (wasShown)
        {
            Nav.DeactivatePanel(setting);
        }
        else
        {
            setting.Active = false;
        }
    }

    internal void _InitializeUserData()
    {
        _KeysSpacing = 52;
        _OffsetPosY = 70;
        _InputBoxPosY = -25;
        _DailyReward();
        _LevelData = _ReadAtStart(_ReadLevelLocks, new StringBuilder(GameData.DefaultLevelState), "level locks");
    }

    /// <summary>
    /// Reads a saved value the whole game stands on at start. One that cannot be decoded is logged
    /// and replaced by its first-start value: left unread it would leave the game without a home
    /// screen on its panel stack or without level locks, ignoring its buttons on every start.
    /// </summary>
    private T _ReadAtStart<T>(Func<T> read, T firstStart, string what)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is FormatException or OverflowException or System.Security.Cryptography.CryptographicException)
        {
            Services.Log.Error($"the saved {what} cannot be read ({e.GetType().Name}: {e.Message}); starting from the first-start value");
            return firstStart;
        }
    }

    /// <summary>The saved lock string; one that is not 18 characters of '0', '1' and '2' is damaged.</summary>
    private StringBuilder _ReadLevelLocks()
    {
        StringBuilder locks = Data.GetLevelState(_Salt);
        string text = locks.ToString();
        if (text.Length != GameData.DefaultLevelState.Length || text.Any(c => c is not ('0' or '1' or '2')))
        {
            throw new FormatException("the lock string is not 18 characters of 0, 1 and 2");
        }

        return locks;
    }

    private void _DropLevelStrings()
    {
        _QuizData = new StringBuilder();
        _HintData = new StringBuilder();
    }

    /// <summary>Saves the balance, the current level's solve and hint strings and the lock string.</summary>
    private void _SaveAll()
    {
        _PayPendingSocialCoins();
        _WriteSaveSet();
    }

    /// <summary>
    /// Back, from a screen's back control (and from the key, once no rebuild holds it). A click
    /// while a screen is being rebuilt does nothing: it is most likely the second click of a
    /// double click that landed on a screen that had just changed under it.
    /// </summary>
    public void BackButtonListener()
    {
        if (!_UIUpdateInProgress)
        {
            _BackRunning = true;
            _BackStartedAt = Engine.Time;
            StartRoutine(_UnlockOnFailure(_GoToPreviousPanel()));
        }
    }

    internal IEnumerator _GoToPreviousPanel()
    {
        _UIUpdateInProgress = true;
        Sound(0);
        Tavrel.Frame.SceneObjects so = SO;
        UiNode top = Nav.PreviousPanelFromList();
        if (ReferenceEquals(top, so.GamePanel))
        {
            UiNode? grid = _LevelMode switch
            {
                "World" => so.WorldGridPanel,
                "MultiGrid" => so.MultiGridPanel,
                _ => so.GridPanel,
            };
            Nav.ActivatePanel(grid!);
            _UnlockNextLevel();
            so.GamePanel!.Button!.Enabled = false;
            Nav.HorizontalTransitionReverse(so.GamePanel!);
        }
        else if (ReferenceEquals(top, so.GridPanel) || ReferenceEquals(top, so.MultiGridPanel) || ReferenceEquals(top, so.WorldGridPanel))
        {
            StartRoutine(SaveData());
            Nav.ActivatePanel(so.LevelPanel!);
            Nav.HorizontalTransitionReverse(top);
        }
        else if (ReferenceEquals(top, so.LevelPanel))
        {
            if (_worldPanelExpanded)
            {
                _LevelMode = "Normal";

                // The family changed: drop the sub-list level's strings (a save ignores empty ones),
                // so no save writes them under a main level's keys.
                _DropLevelStrings();
                _worldPanelExpanded = false;
                so.LevelPanel!.Animation!.Play("WorldPanelAnimationReverse");
                SO.LevelInfo[1].Text!.Text = "Click to expand";
            }
            else if (_bonusPanelExpanded)
            {
                _LevelMode = "Normal";

                // The family changed: drop the sub-list level's strings (a save ignores empty ones),
                // so no save writes them under a main level's keys.
                _DropLevelStrings();
                _bonusPanelExpanded = false;
                so.LevelPanel!.Animation!.Play("BonusPanelAnimationReverse");
                SO.LevelInfo[2].Text!.Text = "Click to expand";
            }
            else
            {
                Nav.ActivatePanel(so.MainPanel!);
                Nav.HorizontalTransitionReverse(so.LevelPanel!);
            }
        }
        else if (ReferenceEquals(top, so.Daily.Panel) || ReferenceEquals(top, so.Stats.Panel))
        {
            _LeaveFullScreen(top);
        }
        else if (ReferenceEquals(top, so.MainPanel))
        {
            _SaveAll();
            ExitGame();
        }
        else if (ReferenceEquals(top, SO.FreeHintsPanel))
        {
            FreeHintsCloseListener();
        }
        else if (ReferenceEquals(top, SO.ImageScalePanel))
        {
            ScaleDownPoster();
        }
        else
        {
            Nav.VerticalTransitionReverse(top);
            if (ReferenceEquals(top, SO.FreeOfferPanel) || ReferenceEquals(top, SO.ConfirmPanel))
            {
                // Closed without its YES: nothing may run the declined action later.
                _DropPending();
            }

            if (ReferenceEquals(top, SO.RewardPanel))
            {
                _HintBalance = Data.GetScore(_Salt);
            }
            else if (ReferenceEquals(top, SO.TutorialPanel))
            {
                _TutorialClosedEarly();
            }
        }

        yield return new WaitForSeconds(0.5f);
        _UIUpdateInProgress = false;
    }

    public void PlayButtonListener()
    {
        if (_UIUpdateInProgress)
        {
            return;
        }

        Sound(0);
        _UpdateCoins(_HintBalance);
        Nav.HorizontalTransitionForward(SO.LevelPanel!);
        Nav.DeactivatePanel(SO.MainPanel!);
        _BuildLevelScreen(1, 14);
        LogEvent("Home", "Play", "play", 1);
    }

    internal void _UpdateCoins(int Hints)
    {
        _HintBalance = Hints;
        string text = Hints.ToString(CultureInfo.InvariantCulture);
        foreach (UiNode node in SO.HintsText)
        {
            if (node.Active)
            {
                node.Text!.Text = text;
            }
        }
    }

    internal IEnumerator SaveData()
    {
        int level = _CurrentLevel;
        int balance = _HintBalance;
        string mode = _LevelMode;
        StringBuilder quiz = _QuizData;
        StringBuilder hint = _HintData;
        StringBuilder lockState = _LevelData;
        yield return new WaitForSeconds(0.5f);
        Data.SetScore(balance, _Salt);
        Data.SetQuizState(level, quiz, mode, _Salt);
        Data.SetHintState(level, hint, mode, _Salt);
        Data.SetLevelState(lockState, _Salt);

        // What it took half a second ago may be older than what the game holds now.
        _ForgetSavedSet();
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>On the open home screen, the exit question; its YES quits.</summary>
    public void ExitGame()
    {
        if (_confirming)
        {
            Native.Instance.StartRoutine(Native.Instance.Quit());
            return;
        }

        if (!_OnTop(SO.MainPanel))
        {
            return;
        }

        SO.ConfirmHeaderText!.Text!.Text = "EXIT";
        SO.ConfirmText!.Text!.Text = "Exit Game ?";
        Nav.VerticalTransitionForward(SO.ConfirmPanel!);
        _Ask("exit");
    }

    /// <summary>
    /// Writes the catalogue's level names into the level lists' labels (the grid headers copy them).
    /// A content without a name for a level keeps the scene's label.
    /// </summary>
    private void _ShowLevelNames()
    {
        for (int level = 1; level <= 9; level++)
        {
            SetLabel(SO.WLevelLabel, level, "World");
            SetLabel(SO.BLevelLabel, level, "Bonus");
        }

        for (int level = 3; level <= 14; level++)
        {
            SetLabel(SO.LevelLabel, level, GameData.IsMultiGridNumber(level) ? "MultiGrid" : "Normal");
        }

        _EvenTileNames();

        void SetLabel(List<UiNode> labels, int index, string family)
        {
            if (index >= labels.Count || labels[index].Text is not { } text)
            {
                return;
            }

            try
            {
                text.Text = _Data!.GetLevelName(family, index).ToUpperInvariant();
            }
            catch (ContentException)
            {
                // The scene's own label stays.
            }
        }
    }
}
