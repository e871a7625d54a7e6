using Tavrel.Desktop.Posters;
using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Desktop;

/// <summary>
/// What the game reads before it needs its window: the settings, the save store, the poster
/// designs. (Not the audio device: opening it while the window opens can bring the process down.) <see cref="Begin"/> does it on a worker thread while the window opens.
/// </summary>
public sealed class EarlyStart
{
    private EarlyStart(GameSettings settings, string dataFolder, FilePrefStore prefs, FolderAssets assets)
    {
        Settings = settings;
        DataFolder = dataFolder;
        Prefs = prefs;
        Assets = assets;
    }

    public GameSettings Settings { get; }

    public string DataFolder { get; }

    public FilePrefStore Prefs { get; }

    public FolderAssets Assets { get; }

    /// <summary>The poster designs in their compact text, still being read when the rest is ready; null when the content cannot be used (the game then reports it itself).</summary>
    public required Task<IReadOnlyDictionary<string, string>?> Designs { get; init; }

    /// <summary>
    /// Starts the work; the task fails with <see cref="SettingsUnusableException"/> when the
    /// settings file cannot be used, and with the error itself when the data folder cannot be made.
    /// </summary>
    public static Task<EarlyStart> Begin(DesktopOptions options, ILog log) => Task.Run(() =>
    {
        GameSettings settings;
        try
        {
            settings = GameSettings.Load(options.SettingsFile ?? GameSettings.DefaultPath);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            throw new SettingsUnusableException(e.Message, e);
        }

        string data = Desktop.DataFolder.Resolve(options.DataFolder);
        Directory.CreateDirectory(data);
        var prefs = new FilePrefStore(Path.Combine(data, "prefs.json"), log, FolderSync.Sync);
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content"));
        return new EarlyStart(settings, data, prefs, assets) { Designs = Task.Run(() => PosterSource.ReadDesigns(assets, settings, log)) };
    });
}
