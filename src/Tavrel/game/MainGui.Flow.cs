using Tavrel.Frame;

namespace Tavrel.Game;

/// <summary>The way on from a solved poster, and the presses kept while a screen is rebuilt.</summary>
public sealed partial class MainGui
{
    /// <summary>A press kept while the input was held waits at most this long, in seconds.</summary>
    private const double KeptPressFor = 2.0;

    /// <summary>The press that arrived while the input lock was set, and when; it runs once the lock ends.</summary>
    private (double At, Action Run)? _KeptPress;

    /// <summary>Keeps one press for when the lock ends; the first press of a lock is the one kept.</summary>
    private void _KeepPress(Action run) => _KeptPress ??= (Engine.Time, run);

    /// <summary>
    /// NEXT on a solved poster: the poster screen is left as back would leave it (the level's
    /// progress is stored and any unlock or reward shown) and the next unsolved poster of the level
    /// opens in its place. With none left the player goes back to the posters.
    /// </summary>
    public void NextPosterListener()
    {
        if (_UIUpdateInProgress)
        {
            _KeepPress(NextPosterListener);
            return;
        }

        if (!_Solved || !ReferenceEquals(Nav.PreviousPanelFromList(), SO.GamePanel))
        {
            return;
        }

        int next = _NextUnsolvedQuiz();
        if (next == 0)
        {
            BackButtonListener();
            return;
        }

        Sound(0);
        SO.GamePanel!.Button!.Enabled = false;
        _CurrentQuiz = next;
        Bridge.Instance.CurrentQuiz = next;
        _BuildGameScreen();
        _UnlockNextLevel();
    }

    /// <summary>The first unsolved poster after the current one, going round the level; 0 when every poster is solved.</summary>
    internal int _NextUnsolvedQuiz()
    {
        int count = _LevelMode switch
        {
            "World" => 9,
            "MultiGrid" => 32,
            _ => 16,
        };
        count = Math.Min(count, _QuizData.Length - 1);
        for (int k = 1; k <= count; k++)
        {
            int quiz = ((_CurrentQuiz - 1 + k) % count) + 1;
            if (quiz != _CurrentQuiz && _QuizData[quiz] != '1')
            {
                return quiz;
            }
        }

        return 0;
    }

    /// <summary>The solved card offers NEXT while the level has a poster left, and says the level is complete when not.</summary>
    private void _ShowNextChoice()
    {
        bool more = _NextUnsolvedQuiz() != 0;
        if (SO.NextButton is { } next)
        {
            next.Active = more;
        }

        if (SO.LevelCompleteText is { } done)
        {
            done.Active = !more;
        }
    }
}
