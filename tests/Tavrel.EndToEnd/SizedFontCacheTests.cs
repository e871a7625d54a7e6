using Tavrel.Desktop.Drawing;

namespace Tavrel.EndToEnd;

/// <summary>
/// Which glyph sheets are held: only those the screen draws with, a large one only with the
/// characters drawn at its size, and none unloaded while a text of the frame may still be drawn
/// with it. Sheets are numbers here; the cache does not need a window.
/// </summary>
public sealed class SizedFontCacheTests
{
    private const int Small = 17;
    private const int Large = 99;

    private readonly List<(int Face, int Size, int[]? Characters)> _made = [];
    private readonly List<int> _unloaded = [];
    private readonly SizedFontCache<int> _cache;
    private bool _failing;

    public SizedFontCacheTests()
    {
        _cache = new SizedFontCache<int>(Make, _unloaded.Add, [' ', '?', 'A', 'E', 'L', 'R', 'T', 'V', 'a', 'b']);
    }

    private int? Make(int face, int size, int[]? characters)
    {
        if (_failing)
        {
            return null;
        }

        _made.Add((face, size, characters));
        return _made.Count;
    }

    /// <summary>
    /// Frames of draws: each frame is "size:text,size:text" followed by '.' (drawn while moving) or
    /// '!' (the picture the screen rests on); frames are separated by spaces.
    /// </summary>
    private void Play(string frames)
    {
        foreach (string frame in frames.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string draw in frame[..^1].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] parts = draw.Split(':');
                _ = _cache.Get(0, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), parts[1]);
            }

            _cache.EndFrame(atRest: frame[^1] == '!');
        }
    }

    [Theory]
    [InlineData("99:TAVREL. 17:Ab. 17:Ab!", "17")] // the launch card's title, gone once the home screen rests without it
    [InlineData("99:TAVREL. 99:TAVREL,17:Ab. 99:TAVREL,17:Ab!", "17 99")] // both on the screen at rest: both stay
    [InlineData("17:Ab. 99:TAVREL. 99:TAVREL!", "99")] // the other way round
    [InlineData("17:Ab. !", "")] // a screen with no text keeps no sheet
    public void AtRestOnlyTheSheetsTheScreenDrawsWithAreHeld(string frames, string held)
    {
        Play(frames);

        Assert.Equal(held, string.Join(' ', _cache.Held.Select(h => h.Size).Order()));
        Assert.Equal(_made.Count - _cache.Held.Count(), _unloaded.Count);
    }

    [Fact]
    public void WhileThingsMoveASheetUnusedForItsFramesIsLetGoAndOneInUseStays()
    {
        Play("17:Ab,99:TAVREL.");
        for (int i = 0; i < SizedFontCache<int>.KeepFrames; i++)
        {
            Play("17:Ab.");
        }

        Assert.Equal([17, 99], _cache.Held.Select(h => h.Size).Order());
        Play("17:Ab.");
        Assert.Equal([17], _cache.Held.Select(h => h.Size));
        Assert.Equal(2, _made.Count);
    }

    [Fact]
    public void ALargeSheetHoldsTheCharactersDrawnAtItsSizeAndIsRemadeWhenATextBringsNewOnes()
    {
        _ = _cache.Get(0, Large, "TAVREL");
        _ = _cache.Get(0, Large, "LATE");
        Assert.Single(_made);
        Assert.Equal(" ?AELRTV", new string([.. _made[0].Characters!.Select(c => (char)c)]));

        int? remade = _cache.Get(0, Large, "Tab");
        Assert.Equal(2, remade);
        Assert.Equal(" ?AELRTVab", new string([.. _made[1].Characters!.Select(c => (char)c)]));

        // The sheet it replaced may still be waiting to draw a text of this frame: it goes at the frame's end.
        Assert.Empty(_unloaded);
        _cache.EndFrame(atRest: false);
        Assert.Equal([1], _unloaded);
    }

    [Fact]
    public void CharactersTheFacesDoNotHoldAreDrawnAsTheQuestionMarkAndNeedNoNewSheet()
    {
        _ = _cache.Get(0, Large, "TAVREL");
        _ = _cache.Get(0, Large, "TAV\u00c9REL\u2605");

        Assert.Single(_made);
    }

    [Fact]
    public void SmallSheetsHoldTheWholeSet()
    {
        _ = _cache.Get(1, Small, "Ab");
        _ = _cache.Get(1, Small, "ELT");

        (int face, int size, int[]? characters) = Assert.Single(_made);
        Assert.Equal((1, Small), (face, size));
        Assert.Null(characters);
    }

    [Fact]
    public void ASheetThatCannotBeMadeIsNotTriedAgainEveryFrame()
    {
        _failing = true;
        Assert.Null(_cache.Get(0, Small, "Ab"));
        _failing = false;
        Play("17:Ab. 17:Ab!");

        Assert.Empty(_made);
        Assert.Null(_cache.Get(0, Small, "Ab"));
    }

    [Fact]
    public void ClearingUnloadsEverySheetOnce()
    {
        Play("17:Ab,99:TAVREL.");
        _ = _cache.Get(0, Large, "Tab");
        _cache.Clear();

        Assert.Equal([1, 2, 3], _unloaded.Order());
        Assert.Empty(_cache.Held);
    }
}
