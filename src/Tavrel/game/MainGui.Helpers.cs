using System.Globalization;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The paid helpers and the two-press confirm.</summary>
public sealed partial class MainGui
{
    private bool _OnTop(UiNode? panel) => ReferenceEquals(Nav.PreviousPanelFromList(), panel);

    private void _Offer(UiNode panel, UiNode? header, UiNode? body, string title, string text, string called, string confirm)
    {
        Nav.VerticalTransitionForward(panel);
        header!.Text!.Text = title;
        body!.Text!.Text = text;
        LogEvent("Level", LevelLabelText(), called, 1);
        _ValidateConfirm = confirm;
    }

    private static string Price(int price) => price.ToString(CultureInfo.InvariantCulture);

    /// <summary>The film's hint text: offered, then paid once; a hint bought before shows again while the balance covers the price.</summary>
    public void ShowHint()
    {
        Sound(0);
        if (_OnTop(SO.GamePanel) && _HintData[_CurrentQuiz] == '0')
        {
            _Offer(SO.FreeOfferPanel!, SO.FreeOfferHeaderText, SO.FreeOfferText, "HINT", "Show a brief movie info for " + Price(_HintCharge) + " hint", "Hint called", "ShowHint");
            return;
        }

        int rest = _HintBalance - _HintCharge;
        if (rest < 0)
        {
            return;
        }

        if (_HintData[_CurrentQuiz] == '0')
        {
            _HintData[_CurrentQuiz] = '1';
            _UpdateCoins(rest);
            Nav.VerticalTransitionReverse(SO.FreeOfferPanel!);
        }

        Nav.VerticalTransitionForward(SO.MessagePanel!);
        SO.MessageHeaderText!.Text!.Text = "HINT";
        SO.MessageText!.Text!.Text = _Data!.GetHintText(_LevelMode, _CurrentLevel, _CurrentQuiz, 1);
        LogEvent("Level", LevelLabelText(), "Hint used", 1);
    }

    /// <summary>One right letter in a box that is empty or wrong, chosen at random; kept for the next visit.</summary>
    public void RevealOneInput()
    {
        Sound(0);
        if (_OnTop(SO.GamePanel))
        {
            _Offer(SO.FreeOfferPanel!, SO.FreeOfferHeaderText, SO.FreeOfferText, "REVEAL", "Reveal a letter for " + Price(_RevealKeysCharge) + " hint", "Reveal called", "RevealOneInput");
            return;
        }

        int rest = _HintBalance - _RevealKeysCharge;
        if (rest < 0)
        {
            return;
        }

        Nav.VerticalTransitionReverse(SO.FreeOfferPanel!);
        int n = _Solution.Count;
        _ContentData = Data.GetUserProgress(_CurrentLevel, _CurrentQuiz, _LevelMode, n);
        while (_ContentData.Length < n)
        {
            _ContentData.Append('#');
        }

        var candidates = new List<int>();
        for (int i = 0; i < n; i++)
        {
            if (SO.InputBoxMain[i].Active && SO.InputBoxText[i].Text!.Text != _Solution[i])
            {
                candidates.Add(i);
            }
        }

        if (candidates.Count == 0)
        {
            return;
        }

        _UpdateCoins(rest);
        int index = candidates[Services.Random.Next(0, candidates.Count)];
        _ShowLetter(index, _Solution[index]);
        _ContentData[index] = _Solution[index][0];
        _CheckSolution();
        _Indicator(index, "Correct");
        Data.SetUserProgress(_CurrentLevel, _CurrentQuiz, _LevelMode, _ContentData);
        LogEvent("Level", LevelLabelText(), "Reveal used", 1);
    }

    /// <summary>The whole title, for the solve price; it counts as a solve.</summary>
    public void SolveQuiz()
    {
        Sound(0);
        if (_OnTop(SO.GamePanel))
        {
            _Offer(SO.ConfirmPanel!, SO.ConfirmHeaderText, SO.ConfirmText, "SOLVE", "Solve the movie puzzle for " + Price(_SolveCharge) + " hints", "Solve called", "SolveQuiz");
            return;
        }

        int rest = _HintBalance - _SolveCharge;
        if (rest < 0)
        {
            return;
        }

        _DeactivateHelper();
        Nav.VerticalTransitionReverse(SO.ConfirmPanel!);
        _UpdateCoins(rest);
        for (int i = 0; i < _Solution.Count; i++)
        {
            if (SO.InputBoxMain[i].Active)
            {
                _ShowLetter(i, _Solution[i]);
            }
        }

        StartRoutine("UpdateUI");
        LogEvent("Level", LevelLabelText(), "Solve used", 1);
    }

    /// <summary>Opens a locked level of the map for the unlock price and shows its grid.</summary>
    internal void UnlockLevelWithHints()
    {
        Sound(0);
        if (_OnTop(SO.LevelPanel))
        {
            _Offer(
                SO.ConfirmPanel!,
                SO.ConfirmHeaderText,
                SO.ConfirmText,
                "UNLOCK NOW",
                "Unlock this level with " + Price(_UnlockLevelCharge) + " hints\n\nOR\n\nSolve 50% in previous level",
                "Unlock Level called",
                "LevelUnlock");
            return;
        }

        int rest = _HintBalance - _UnlockLevelCharge;
        if (rest < 0)
        {
            return;
        }

        Sound(3);
        _UpdateCoins(rest);
        _LevelData[_CurrentLevel] = '1';
        Data.SetLevelState(_LevelData, _Salt);
        Nav.VerticalTransitionReverse(SO.ConfirmPanel!);
        _BuildLevelScreen(_CurrentLevel - 1, 2);
        _BuildGridScreen(_CurrentLevel);
        LogEvent("Level", LevelLabelText(), "Unlock Level used", 1);
    }

    public void UseHelperForFree() => HelperForFree = true;

    /// <summary>The confirm button of the offer panels: runs the pending action again.</summary>
    public void ConfirmListener()
    {
        switch (_ValidateConfirm)
        {
            case "reset":
                ResetListener();
                break;
            case "ShowHint":
                ShowHint();
                break;
            case "RevealOneInput":
                RevealOneInput();
                break;
            case "SolveQuiz":
                SolveQuiz();
                break;
            case "LevelUnlock":
                UnlockLevelWithHints();
                break;
            case "exit":
                ExitGame();
                break;
        }
    }
}
