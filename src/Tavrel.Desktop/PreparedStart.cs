using Tavrel.Desktop.Drawing;
using Tavrel.Desktop.PlayerFiles;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// The start's work that needs no window, done on a worker thread while the window opens hidden:
/// the data folder made, checked and locked (and held, so that every file in it is written through
/// the folder's handle), the log opened in it, and then the work that reads it (the settings, the
/// save store and the poster designs) started on worker threads of its own, with the typefaces,
/// the window's icon and the compiling of the game's code. A folder that cannot serve, or one
/// another copy of the game is using, fails <see cref="Begin"/> with a
/// <see cref="DataFolderException"/> before anything in it is read. Disposing it lets the folder go.
/// </summary>
public sealed class PreparedStart : IDisposable
{
    private PreparedStart(string dataFolder, DataFolderLock folderLock)
    {
        DataFolder = dataFolder;
        Lock = folderLock;
    }

    public string DataFolder { get; }

    /// <summary>The folder's lock, held until this is disposed.</summary>
    public DataFolderLock Lock { get; }

    public required Task<EarlyStart> Early { get; init; }

    public required Task<byte[][]> Icon { get; init; }

    public required Task<PreparedFont?>[] Fonts { get; init; }

    public static PreparedStart Begin(DesktopOptions options, GameLog log)
    {
        string dataFolder = PlayerFiles.DataFolder.Prepare(options.DataFolder);
        DataFolderLock folderLock = DataFolderLock.Take(dataFolder);
        if (folderLock.HoldsFolder)
        {
            PrivateFile.Held = folderLock;
        }

        try
        {
            PrivateFile.SweepTemporaries(dataFolder);
            log.Open(dataFolder);
            var start = new PreparedStart(dataFolder, folderLock)
            {
                Early = EarlyStart.Begin(options, dataFolder, log),
                Icon = AppIcon.PaintForWindow(),
                Fonts = DesktopFonts.Prepare(EmbeddedContent.ForGame(), glyphImages: Scripts.ContactSheet.Handles(options.Script)),
            };
            WarmUp.BeginWhereCompiledAsItRuns(typeof(Engine).Assembly, typeof(DesktopHost).Assembly);
            return start;
        }
        catch
        {
            Let(folderLock);
            throw;
        }
    }

    public void Dispose() => Let(Lock);

    private static void Let(DataFolderLock folderLock)
    {
        if (ReferenceEquals(PrivateFile.Held, folderLock))
        {
            PrivateFile.Held = null;
        }

        folderLock.Dispose();
    }
}
