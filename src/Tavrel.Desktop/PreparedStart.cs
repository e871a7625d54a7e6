using Tavrel.Desktop.Drawing;
using Tavrel.Desktop.PlayerFiles;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// The start's work that needs no window, done on a worker thread while the window opens hidden:
/// the data folder made, checked and locked, the log opened in it, and then the work that reads
/// it (the settings, the save store and the poster designs; the text sizes of the last start)
/// started on worker threads of its own, with the typefaces, the window's icon and the compiling
/// of the game's code. A folder that cannot serve, or one another copy of the game is using, fails
/// <see cref="Begin"/> with a <see cref="DataFolderException"/> before anything in it is read.
/// </summary>
public sealed class PreparedStart
{
    private PreparedStart(string dataFolder, DataFolderLock folderLock)
    {
        DataFolder = dataFolder;
        Lock = folderLock;
        FontSizesFile = Path.Combine(dataFolder, StartFontSizes.FileName);
    }

    public string DataFolder { get; }

    /// <summary>The folder's lock, held until the caller disposes it.</summary>
    public DataFolderLock Lock { get; }

    public string FontSizesFile { get; }

    public required Task<EarlyStart> Early { get; init; }

    public required Task<byte[][]> Icon { get; init; }

    public required Task<PreparedFont?>[] Fonts { get; init; }

    /// <summary>The text sizes the last start drew its first screens at, or null.</summary>
    public required StartFontSizes? LastSizes { get; init; }

    /// <summary>Those sizes being rasterised, unless this window is given another size than that one was.</summary>
    public required Dictionary<(FontRole Role, int Pixels), Task<PreparedFont?>>? FontsAhead { get; init; }

    public static PreparedStart Begin(DesktopOptions options, GameLog log)
    {
        string dataFolder = PlayerFiles.DataFolder.Prepare(options.DataFolder);
        DataFolderLock folderLock = DataFolderLock.Take(dataFolder);
        PrivateFile.SweepTemporaries(dataFolder);
        log.Open(dataFolder);
        StartFontSizes? lastSizes = StartFontSizes.Read(Path.Combine(dataFolder, StartFontSizes.FileName));
        var start = new PreparedStart(dataFolder, folderLock)
        {
            Early = EarlyStart.Begin(options, dataFolder, log),
            Icon = AppIcon.PaintForWindow(),
            Fonts = DesktopFonts.Prepare(EmbeddedContent.ForGame(), glyphImages: Scripts.ContactSheet.Handles(options.Script)),
            LastSizes = lastSizes,
            FontsAhead = lastSizes is not null && !(options.SizeGiven && (options.Width, options.Height) != (lastSizes.Width, lastSizes.Height))
                ? DesktopFonts.PrepareAhead(EmbeddedContent.ForGame(), lastSizes.Sizes)
                : null,
        };
        WarmUp.BeginWhereCompiledAsItRuns(typeof(Engine).Assembly, typeof(DesktopHost).Assembly);
        return start;
    }
}
