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
    /// Starts the work in the prepared data folder; the task fails with
    /// <see cref="SettingsUnusableException"/> when the settings file cannot be used or the saved
    /// store was written with other settings (then nothing in the folder is changed).
    /// </summary>
    public static Task<EarlyStart> Begin(DesktopOptions options, string data, ILog log) => Task.Run(() =>
    {
        string settingsFile = Path.GetFullPath(options.SettingsFile ?? GameSettings.DefaultPath);
        GameSettings settings;
        try
        {
            settings = GameSettings.Load(settingsFile);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new SettingsUnusableException($"the settings file {settingsFile} cannot be used: {e.Message}", e);
        }

        var prefs = new FilePrefStore(Path.Combine(data, "prefs.json"), log, FolderSync.Sync);
        if (StoreFit.IsForeign(prefs, settings))
        {
            throw new SettingsUnusableException(
                $"the saved progress in {prefs.FilePath} was written with other settings than {settingsFile} (another preference password or codec salt); nothing was changed: start with the settings that wrote it, or choose another folder with --data FOLDER",
                new InvalidDataException("the store does not fit the settings"));
        }

        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content"));
        return new EarlyStart(settings, data, prefs, assets) { Designs = Task.Run(() => PosterSource.ReadDesigns(assets, settings, log)) };
    });
}
