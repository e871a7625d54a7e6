namespace Tavrel.Desktop.Drawing;

/// <summary>
/// The glyph sheets of the faces at the sizes text is drawn at, and when to let them go. A sheet is
/// made the first time a text of its face and size is drawn; from <see cref="SubsetFrom"/> pixels up
/// it holds only the characters drawn at that size so far (large text is titles and numbers: the
/// whole character set at 100 px is a 2048x2048 sheet, for the six letters of a title), made again
/// with the new ones when a text brings characters it lacks. A sheet not used by the frame the
/// screen comes to rest on is let go, and so is one unused for <see cref="KeepFrames"/> frames drawn,
/// so that the sizes a launch card, a closed panel or a zoom passed through do not stay in memory.
/// A sheet replaced or let go is unloaded at the end of the frame, after every text held for
/// drawing in it has been drawn. Sheets that could not be made are remembered, so that they are
/// not tried again every frame.
/// </summary>
/// <typeparam name="TFont">The loaded sheet.</typeparam>
/// <param name="make">Makes the sheet of a face at a size: with the given characters only, or (given null) the whole set; null when it cannot.</param>
/// <param name="unload">Frees a sheet.</param>
/// <param name="known">The characters the faces are rasterised with; any other is drawn as '?', as in a whole sheet.</param>
public sealed class SizedFontCache<TFont>(Func<int, int, int[]?, TFont?> make, Action<TFont> unload, IReadOnlyCollection<int> known)
    where TFont : struct
{
    /// <summary>The size from which a sheet holds only the characters drawn at it.</summary>
    public const int SubsetFrom = 24;

    /// <summary>Frames drawn, while things move, that a sheet stays unused before it is let go.</summary>
    public const int KeepFrames = 120;

    private readonly HashSet<int> _known = [.. known];
    private readonly Dictionary<(int Face, int Size), Sheet> _sheets = [];
    private readonly List<TFont> _retired = [];
    private long _frame;

    /// <summary>The sheets held now, by face and size.</summary>
    public IEnumerable<(int Face, int Size)> Held => _sheets.Where(s => s.Value.Font is not null).Select(s => s.Key);

    /// <summary>The sheet to draw <paramref name="text"/> with at this face and size; null when none can be made (draw with the first sheet).</summary>
    public TFont? Get(int face, int size, string text)
    {
        if (!_sheets.TryGetValue((face, size), out Sheet? sheet))
        {
            sheet = new Sheet(size >= SubsetFrom ? [' ', '?'] : null);
            _sheets.Add((face, size), sheet);
        }

        sheet.LastUsed = _frame;
        if (sheet.Failed)
        {
            return null;
        }

        bool lacking = sheet.Font is null;
        if (sheet.Characters is { } chars)
        {
            foreach (System.Text.Rune rune in text.EnumerateRunes())
            {
                int c = _known.Contains(rune.Value) ? rune.Value : '?';
                lacking |= chars.Add(c);
            }
        }

        if (!lacking)
        {
            return sheet.Font;
        }

        int[]? wanted = sheet.Characters is { } set ? [.. set.Order()] : null;
        TFont? made = make(face, size, wanted);
        if (sheet.Font is { } old)
        {
            _retired.Add(old);
        }

        sheet.Font = made;
        sheet.Failed = made is null;
        return made;
    }

    /// <summary>
    /// Call when a frame has been drawn in full, after its texts; <paramref name="atRest"/> when the
    /// picture is the one the screen stays on (drawn the same twice in a row): then every sheet it
    /// did not use is let go.
    /// </summary>
    public void EndFrame(bool atRest)
    {
        foreach (((int, int) key, Sheet sheet) in _sheets)
        {
            long unused = _frame - sheet.LastUsed;
            if (!sheet.Failed && (atRest ? unused > 0 : unused > KeepFrames))
            {
                if (sheet.Font is { } font)
                {
                    _retired.Add(font);
                }

                _sheets.Remove(key);
            }
        }

        FreeRetired();
        _frame++;
    }

    /// <summary>Frees every sheet.</summary>
    public void Clear()
    {
        foreach (Sheet sheet in _sheets.Values)
        {
            if (sheet.Font is { } font)
            {
                _retired.Add(font);
            }
        }

        _sheets.Clear();
        FreeRetired();
    }

    private void FreeRetired()
    {
        foreach (TFont font in _retired)
        {
            unload(font);
        }

        _retired.Clear();
    }

    /// <summary>One face at one size: its sheet, the characters it holds (null: all), the frame that last drew with it.</summary>
    private sealed class Sheet(HashSet<int>? characters)
    {
        public TFont? Font { get; set; }

        public HashSet<int>? Characters { get; } = characters;

        public bool Failed { get; set; }

        public long LastUsed { get; set; }
    }
}
