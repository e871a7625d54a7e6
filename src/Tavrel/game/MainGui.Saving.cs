using System.Collections;
using System.Text;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>
/// Saved means saved: at the end of every frame in which the balance, the current level's solve or
/// hint string, the lock string or the current level changed, the save set is written, so a solve
/// the player saw outlives a crash one frame later. At most one save set a frame, whatever changed.
/// A store that cannot be written is shown on a banner until a save succeeds again.
/// </summary>
public sealed partial class MainGui
{
    private const string SaveProblemPrefix = "Progress can't be saved: ";

    private readonly StringBuilder _savedQuiz = new();
    private readonly StringBuilder _savedHint = new();
    private readonly StringBuilder _savedLocks = new();
    private int _savedBalance = -1;
    private int _savedLevel = -1;
    private string _savedMode = "";
    private string? _shownSaveProblem;

    /// <summary>Runs at the end of every frame, before the store is flushed to disk.</summary>
    private IEnumerator _SaveEveryChange()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            try
            {
                _SaveIfChanged();
                _ShowSaveProblem();
            }
            catch (Exception e)
            {
                // One failed save set must not end the saving of every later one.
                Engine.ErrorCount++;
                Services.Log.Error($"saving of MainGui stopped: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private void _SaveIfChanged()
    {
        if (_HintBalance == _savedBalance && _CurrentLevel == _savedLevel && string.Equals(_LevelMode, _savedMode, StringComparison.Ordinal)
            && _QuizData.Equals(_savedQuiz) && _HintData.Equals(_savedHint) && _LevelData.Equals(_savedLocks))
        {
            return;
        }

        _WriteSaveSet();
        _savedBalance = _HintBalance;
        _savedLevel = _CurrentLevel;
        _savedMode = _LevelMode;
        _savedQuiz.Clear().Append(_QuizData);
        _savedHint.Clear().Append(_HintData);
        _savedLocks.Clear().Append(_LevelData);
    }

    /// <summary>The next end of frame writes the save set again, whatever changed: something else wrote older values.</summary>
    private void _ForgetSavedSet() => _savedBalance = -1;

    /// <summary>The balance, the current level's solve and hint strings and the lock string, in that order.</summary>
    private void _WriteSaveSet()
    {
        Data.SetScore(_HintBalance, _Salt);
        Data.SetQuizState(_CurrentLevel, _QuizData, _LevelMode, _Salt);
        Data.SetHintState(_CurrentLevel, _HintData, _LevelMode, _Salt);
        Data.SetLevelState(_LevelData, _Salt);
    }

    private void _ShowSaveProblem()
    {
        string? problem = Prefs.SaveProblem;
        if (string.Equals(problem, _shownSaveProblem, StringComparison.Ordinal))
        {
            return;
        }

        _shownSaveProblem = problem;
        if (SO.SaveBanner is not { } banner)
        {
            return;
        }

        banner.Active = problem is not null;
        if (problem is not null && banner.FindPath("Banner/Text")?.Text is { } text)
        {
            text.Text = SaveProblemPrefix + problem;
        }
    }
}
