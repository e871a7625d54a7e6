using System.Globalization;
using System.Numerics;
using System.Text;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Services;
using Tavrel.State;

namespace Tavrel.Game;

/// <summary>
/// The daily poster: one film a day for every player, six guesses, a clue uncovered by each wrong
/// one. A play is bound to the day it began on; its wrong guesses and its end are stored the
/// moment they happen, so quitting and starting again never gives a day a second play.
/// </summary>
public sealed partial class MainGui
{
    internal const int DailyReward = 1;
    internal const int DailyFirstGuessReward = 2;

    /// <summary>The day the daily screen shows, its film, its title and what has been typed and guessed.</summary>
    internal int _DailyDay;
    internal DailyFilm? _DailyFilm;
    internal DailyAnswer? _DailyAnswer;
    internal readonly StringBuilder _DailyTyped = new();
    internal readonly List<string> _DailyWrong = [];

    /// <summary>The end of the shown day's play, once it has ended.</summary>
    internal DailyResult? _DailyOutcome;

    private string? _dailyDamageSeen;

    /// <summary>The record the review tour shows in place of the stored one; null in play.</summary>
    internal DailyRecord? _DailySample;

    /// <summary>Today's day number by the player's local date.</summary>
    internal int _Today => DailyOrder.DayNumber(Services.Clock.Now);

    /// <summary>The home screen's DAILY button: today's poster, veiled, or the card of today's play when it has ended.</summary>
    public void DailyButtonListener()
    {
        if (_UIUpdateInProgress || !_OnTop(SO.MainPanel))
        {
            return;
        }

        Sound(0);
        if (!_ShowDaily(_Today))
        {
            return;
        }

        Nav.HorizontalTransitionForward(SO.Daily.Panel!);
        Nav.DeactivatePanel(SO.MainPanel!);
        LogEvent("Home", "Daily", "daily", 1);
    }

    /// <summary>The daily card's TODAY, shown once a new day has begun: that day's poster in place of the one shown.</summary>
    public void DailyTodayListener()
    {
        if (_UIUpdateInProgress || !_OnTop(SO.Daily.Panel) || _DailyDay == _Today)
        {
            return;
        }

        Sound(0);
        _ShowDaily(_Today);
    }

    /// <summary>A key of the daily keyboard, or a letter or digit typed: fills the next box; the last box filled makes the guess.</summary>
    public void DailyKeyListener(string key)
    {
        if (!_DailyTakesInput() || _DailyAnswer is not { } answer || key.Length != 1 || !char.IsAsciiLetterOrDigit(key[0]))
        {
            return;
        }

        if (_DailyTyped.Length >= answer.Length)
        {
            return;
        }

        Sound(1);
        _DailyTyped.Append(char.ToUpperInvariant(key[0]));
        _ShowDailyState();
        if (_DailyTyped.Length == answer.Length)
        {
            _DailyGuess(_DailyTyped.ToString());
        }
    }

    /// <summary>A key of the daily screen's own keyboard: as a letter typed, and the keyboard then does not fold by itself on this poster.</summary>
    public void DailyScreenKeyListener(string key)
    {
        _DailyUsedOnScreen = true;
        DailyKeyListener(key);
    }

    public void DailyEraseListener()
    {
        if (!_DailyTakesInput() || _DailyTyped.Length == 0)
        {
            return;
        }

        Sound(1);
        _DailyTyped.Length--;
        _ShowDailyBoxes();
    }

    /// <summary>Whether the daily screen is on top, its day still in play, nothing shown over it.</summary>
    internal bool _DailyTakesInput() =>
        !_UIUpdateInProgress && _DailyOutcome is null && _DailyAnswer is not null && _OnTop(SO.Daily.Panel)
        && !ModalOverlay.IsOpen && HouseVideoCard.Showing is null;

    private void _DailyGuess(string guess)
    {
        if (_DailyAnswer!.IsRight(guess))
        {
            _DailyFinish(_DailyWrong.Count + 1);
            return;
        }

        _DailyWrong.Add(guess);
        _DailyTyped.Clear();
        Sound(2);
        RowShake.Shake(SO.Daily.Rows!);
        if (_DailyWrong.Count >= DailyRecord.Guesses)
        {
            _DailyFinish(0);
            return;
        }

        DailyRecord record = _LoadDaily();
        if (record.ResultOf(_DailyDay) is null)
        {
            record.Play = new DailyPlay(_DailyDay, _DailyFilm!.Key, [.. _DailyWrong]);
            _SaveDaily(record);
        }

        _ShowDailyState();
        _ShowDailyWrong(true);
    }

    /// <summary>After a wrong guess the line over the boxes says so in red, and names the clue it uncovered, until the next key.</summary>
    private void _ShowDailyWrong(bool wrong)
    {
        TextComponent count = SO.Daily.Count!.Text!;
        count.Color = wrong ? Tavrel.Scenes.Palette.Coral : Tavrel.Scenes.Palette.Gold;
        if (wrong)
        {
            count.Text = "Not it: " + _ClueWord(_DailyWrong.Count - 1) + " uncovered · " + _GuessesLeftText();
        }
    }

    private string _GuessesLeftText()
    {
        int left = DailyRecord.Guesses - _DailyWrong.Count;
        return left == 1 ? "last guess" : left.ToString(CultureInfo.InvariantCulture) + " guesses left";
    }

    private static string _ClueWord(int index) => index switch
    {
        0 => "the year",
        1 => "the genre",
        2 => "the director",
        3 => "the lead",
        4 => "the cast",
        _ => "a hint",
    };

    /// <summary>
    /// The day's play has ended: the result is stored and the hints paid in the same step, once; a
    /// day that already has a result keeps it and pays nothing more.
    /// </summary>
    private void _DailyFinish(int guesses)
    {
        DailyRecord record = _LoadDaily();
        var result = new DailyResult(_DailyDay, _DailyFilm!.Key, guesses);
        if (record.Finish(result))
        {
            _SaveDaily(record);
            if (result.Solved)
            {
                _UpdateCoins(_HintBalance + (guesses == 1 ? DailyFirstGuessReward : DailyReward));
                Data.SetScore(_HintBalance, _Salt);
                Sound(3);
            }

            LogEvent("Daily", result.Solved ? "Solved" : "Failed", _DailyDay.ToString(CultureInfo.InvariantCulture), guesses);
        }

        _DailyOutcome = record.ResultOf(_DailyDay);
        _DailyTyped.Clear();
        _ShowDailyState();
    }

    /// <summary>Fills the daily screen for <paramref name="day"/>; false (and a word to the player) when its content cannot be read.</summary>
    internal bool _ShowDaily(int day)
    {
        DailyRecord record = _LoadDaily();
        DailyResult? result = record.ResultOf(day);
        DailyFilm film = DailyOrder.FilmOf(day);
        DailyPlay? play = record.Play is { } p && p.Day == day && result is null ? p : null;

        // A play begun before an update that changed the order goes on with its own film.
        if (result is not null && _FilmOfKey(result.Film) is { } played)
        {
            film = played;
        }
        else if (play is not null && _FilmOfKey(play.Film) is { } begun)
        {
            film = begun;
        }

        try
        {
            _DailyAnswer = new DailyAnswer(_Data!.GetLevelText(film.Mode, film.Level, film.Poster), _Data.GetAcceptedTexts(film.Mode, film.Level, film.Poster));
        }
        catch (Exception e) when (e is ContentException or FormatException)
        {
            Services.Log.Error("the daily poster of day " + day.ToString(CultureInfo.InvariantCulture) + " cannot be shown: " + e.Message);
            Toast.Show("Today's poster cannot be shown.");
            return false;
        }

        _DailyDay = day;
        _DailyFilm = film;
        _DailyOutcome = result;
        _DailyUsedOnScreen = false;
        _DailyTyped.Clear();
        _DailyWrong.Clear();
        if (play is not null)
        {
            _DailyWrong.AddRange(play.Wrong);
        }

        _LayDailyBoxes();
        _ShowDailyState();
        return true;
    }

    private static DailyFilm? _FilmOfKey(string key) => DailyOrder.Catalogue.FirstOrDefault(f => f.Key == key);

    /// <summary>The daily record as stored; a part that cannot be read is logged once and the store copied aside before it is written over.</summary>
    internal DailyRecord _LoadDaily()
    {
        DailyRecord record = DailyRecord.Parse(
            Data.GetProtected(DailyRecord.ResultsKey, _Salt, "daily results"),
            Data.GetProtected(DailyRecord.PlayKey, _Salt, "daily play"));
        if (record.Damage is { } damage && damage != _dailyDamageSeen)
        {
            _dailyDamageSeen = damage;
            Services.Log.Error("the saved daily record is damaged: " + damage + "; what can be read is kept");
            Prefs.KeepCopyAside();
        }

        return record;
    }

    private void _SaveDaily(DailyRecord record)
    {
        Data.SetProtected(DailyRecord.ResultsKey, record.FormatResults(), _Salt);
        Data.SetProtected(DailyRecord.PlayKey, record.FormatPlay(), _Salt);
    }

    /// <summary>Places the boxes of the title's rows, centred, scaled down where a row would be wider than the side it stands in.</summary>
    private void _LayDailyBoxes()
    {
        DailyNodes so = SO.Daily;
        IReadOnlyList<string> rows = _DailyAnswer!.Rows;
        int widest = rows.Max(r => r.Length);
        float room = so.Rows!.Size.X;
        float scale = MathF.Min(1f, room / (widest * Tavrel.Scenes.LayoutProfile.BoxPitch));
        int box = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            string row = rows[r];
            for (int i = 0; i < row.Length; i++)
            {
                if (row[i] == ' ')
                {
                    continue;
                }

                UiNode node = so.Boxes[box++];
                node.Active = true;
                node.LocalScale = new Vector3(scale, scale, 1f);
                float x = (i - ((row.Length - 1) / 2f)) * Tavrel.Scenes.LayoutProfile.BoxPitch * scale;
                float y = (1f - r) * Tavrel.Scenes.LayoutProfile.BoxRowPitch;
                node.LocalPosition = new Vector3(x, y, 0f);
            }
        }

        for (; box < so.Boxes.Count; box++)
        {
            so.Boxes[box].Active = false;
        }

    }

    /// <summary>The letters in the boxes: the title once the play has ended, else what has been typed.</summary>
    private void _ShowDailyBoxes()
    {
        DailyNodes so = SO.Daily;
        string shown = _DailyOutcome is not null
            ? new string([.. _DailyAnswer!.Title.Where(char.IsAsciiLetterOrDigit).Select(char.ToUpperInvariant)])
            : _DailyTyped.ToString();
        for (int i = 0; i < _DailyAnswer!.Length; i++)
        {
            TextComponent text = so.BoxText[i].Text!;
            text.Text = i < shown.Length ? shown[i].ToString() : "";
            text.Color = _DailyOutcome is { Solved: true } ? Tavrel.Scenes.Palette.Mint
                : _DailyOutcome is not null ? Tavrel.Scenes.Palette.Coral : Tavrel.Scenes.Palette.Cream;
        }
    }

    /// <summary>The poster, the clues uncovered, the guesses left, the keyboard or the daily card.</summary>
    private void _ShowDailyState()
    {
        DailyNodes so = SO.Daily;
        DailyFilm film = _DailyFilm!;
        bool over = _DailyOutcome is not null;
        so.Poster!.Image!.Sprite = Sprite.Resource(over ? film.Key : PosterVeil.Name(film.Key));
        string[] clues = _DailyClues(film);
        int shown = over ? clues.Length : _DailyWrong.Count;
        for (int i = 0; i < so.Clues.Count; i++)
        {
            TextComponent value = so.Clues[i].FindPath("Value")!.Text!;
            value.Text = i < shown ? clues[i] : "?";
            value.Color = i < shown ? Tavrel.Scenes.Palette.Cream : Tavrel.Scenes.Palette.Muted;
        }

        string left = _GuessesLeftText();
        so.Count!.Text!.Text = _DailyOutcome switch
        {
            { Solved: true } r => "Solved on guess " + r.Guesses.ToString(CultureInfo.InvariantCulture) + " of 6",
            not null => "Out of guesses",
            _ => char.ToUpperInvariant(left[0]) + left[1..],
        };
        _ShowDailyWrong(false);
        _PlaceDailyKeyboard();
        so.Result!.Active = over;
        _ShowDailyBoxes();
        if (over)
        {
            _ShowDailyCard();
        }
    }

    /// <summary>The six clues in the order wrong guesses uncover them: year, genre, director, first billed, the rest of the cast, the hint.</summary>
    private string[] _DailyClues(DailyFilm film)
    {
        PosterDesign? d = _Data!.PosterDesigns().TryGetValue(film.Key, out PosterDesign? design) ? design : null;
        string hint;
        try
        {
            hint = _Data.GetHintText(film.Mode, film.Level, film.Poster, 1);
        }
        catch (ContentException)
        {
            hint = "";
        }

        static string Or(string s) => string.IsNullOrWhiteSpace(s) ? "—" : s.Trim();
        string[] cast = d is null ? [] : [.. d.Cast.Where(n => !string.IsNullOrWhiteSpace(n)).Select(n => n.Trim())];
        return
        [
            d is { Year: > 0 } ? d.Year.ToString(CultureInfo.InvariantCulture) : "—",
            Or(d?.Genre is { Length: > 0 } genre ? char.ToUpperInvariant(genre[0]) + genre[1..] : ""),
            Or(d?.Director ?? ""),
            Or(cast.FirstOrDefault() ?? ""),
            Or(string.Join(", ", cast.Skip(1))),
            Or(hint),
        ];
    }

    /// <summary>The daily card: how the day went, the pay, the streaks and a mark per guess.</summary>
    private void _ShowDailyCard()
    {
        DailyNodes so = SO.Daily;
        DailyResult r = _DailyOutcome!;
        DailyRecord record = _DailySample ?? _LoadDaily();
        string info;
        try
        {
            info = _Data!.GetHintText(_DailyFilm!.Mode, _DailyFilm.Level, _DailyFilm.Poster, 3);
        }
        catch (ContentException)
        {
            info = "";
        }

        so.ResultHeading!.Text!.Text = r.Solved ? "SOLVED!" : "OUT OF GUESSES";
        so.ResultHeading.Text.Color = r.Solved ? Tavrel.Scenes.Palette.Mint : Tavrel.Scenes.Palette.Coral;
        int pay = r.Guesses == 1 ? DailyFirstGuessReward : DailyReward;
        so.ResultPay!.Text!.Text = r.Solved ? "+" + pay.ToString(CultureInfo.InvariantCulture) + (pay == 1 ? " HINT" : " HINTS") : "";
        so.ResultText!.Text!.Text = (r.Solved ? "" : "The film was " + _DailyAnswer!.Title + ".\n") + info;
        int today = _DailySample is null ? _Today : _DailyDay;
        so.ResultStreak!.Text!.Text = "Streak " + record.CurrentStreak(Math.Max(today, r.Day)).ToString(CultureInfo.InvariantCulture)
            + "   ·   Best " + record.BestStreak().ToString(CultureInfo.InvariantCulture)
            + "   ·   " + (r.Solved ? r.Guesses.ToString(CultureInfo.InvariantCulture) : "X") + "/6";
        string marks = DailyShare.Marks(r);
        for (int i = 0; i < so.ResultMarks.Count; i++)
        {
            UiNode mark = so.ResultMarks[i];
            mark.Active = i < marks.Length;
            if (i < marks.Length)
            {
                mark.LocalPosition = mark.LocalPosition with { X = (i - ((marks.Length - 1) / 2f)) * 32f };
                Rgba colour = marks[i] == 'R' ? Tavrel.Scenes.Palette.Mint : Tavrel.Scenes.Palette.Coral;
                mark.Image!.Sprite = Sprite.Fill("daily-mark-" + marks[i], colour);
            }
        }

        so.Today!.Active = today != _DailyDay;
        _PlaceCardButtons();
    }

    /// <summary>The daily card's buttons stand centred: SHARE and STATS alone, or with TODAY on their right.</summary>
    private static void _PlaceCardButtons()
    {
        DailyNodes so = SO.Daily;
        UiNode[] shown = [.. new[] { so.Share!, so.Stats!, so.Today! }.Where(b => b.Active)];
        float pitch = so.Share!.Size.X + 8f;
        for (int i = 0; i < shown.Length; i++)
        {
            shown[i].LocalPosition = shown[i].LocalPosition with { X = (i - ((shown.Length - 1) / 2f)) * pitch };
        }
    }

    /// <summary>
    /// Fills the daily screen with a sample play for the review tour: <paramref name="wrong"/> wrong
    /// guesses and a few letters typed, or the day ended on <paramref name="guesses"/> (0 lost).
    /// Nothing is stored.
    /// </summary>
    public void ShowDailySample(int day, int wrong, int? guesses, DailyRecord record)
    {
        DailyFilm film = DailyOrder.FilmOf(day);
        _DailySample = record;
        _DailyAnswer = new DailyAnswer(_Data!.GetLevelText(film.Mode, film.Level, film.Poster), []);
        _DailyDay = day;
        _DailyFilm = film;
        _DailyWrong.Clear();
        _DailyWrong.AddRange(Enumerable.Range(0, wrong).Select(i => new string((char)('A' + i), _DailyAnswer.Length)));
        _DailyOutcome = guesses is { } g ? new DailyResult(day, film.Key, g) : null;
        if (_DailyOutcome is not null)
        {
            record.Finish(_DailyOutcome);
        }

        _DailyTyped.Clear();
        if (guesses is null)
        {
            _DailyTyped.Append(new string([.. _DailyAnswer.Title.Where(char.IsAsciiLetterOrDigit).Take(Math.Min(3, _DailyAnswer.Length - 1))]));
        }

        _LayDailyBoxes();
        _ShowDailyState();
        _ShowDailyWrong(guesses is null && wrong > 0);
    }

    /// <summary>The sample on the daily screen with its keyboard folded away, or shown again, for the review tour; the choice in the store stays.</summary>
    public void FoldDailySample(bool folded) => _PlaceDailyKeyboard(folded);

    /// <summary>A new day has begun while the game runs: the daily bonus, and today's poster offered on the home screen.</summary>
    internal void _NewDay()
    {
        if (_Data is null)
        {
            return;
        }

        _DailyReward();
        if (_DailyFilm is not null && _DailyOutcome is not null && SO.Daily.Today is { } today)
        {
            today.Active = _DailyDay != _Today;
            _PlaceCardButtons();
        }

        _ShowDailyBadge();
    }

    /// <summary>The DAILY button's badge: shown while today's poster has not been played to its end.</summary>
    internal void _ShowDailyBadge()
    {
        if (SO.Daily.HomeBadge is { } badge)
        {
            badge.Active = _LoadDaily().ResultOf(_Today) is null;
        }
    }
}
