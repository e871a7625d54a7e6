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
    private EarlyStart(GameSettings settings, string dataFolder, FilePrefStore prefs, IContentFiles assets)
    {
        Settings = settings;
        DataFolder = dataFolder;
        Prefs = prefs;
        Assets = assets;
    }

    public GameSettings Settings { get; }

    public string DataFolder { get; }

    public FilePrefStore Prefs { get; }

    public IContentFiles Assets { get; }

    /// <summary>The poster designs in their compact text, still being read when the rest is ready; null when the content cannot be used (the game then reports it itself).</summary>
    public required Task<IReadOnlyDictionary<string, string>?> Designs { get; init; }

    /// <summary>
    /// Starts the work in the prepared data folder; the task fails with
    /// <see cref="SettingsUnusableException"/> when the settings file cannot be used or the saved
    /// store was written with other settings (then nothing in the folder is changed).
    /// </summary>
    public static Task<EarlyStart> Begin(DesktopOptions options, string data, ILog log) => Task.Run(() =>
    {
        IContentFiles assets = EmbeddedContent.ForGame();
        string settingsFile = options.SettingsFile is { } file ? Path.GetFullPath(file) : ShippedSettingsName(assets);
        GameSettings settings;
        try
        {
            settings = options.SettingsFile is null ? ShippedSettings(assets) : GameSettings.Load(settingsFile);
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

        // The content read and decrypted ahead too, for the game's first-frame step.
        LoadDataFile.ReadAhead(assets, settings);
        return new EarlyStart(settings, data, prefs, assets) { Designs = Task.Run(() => PosterSource.ReadDesigns(assets, settings, log)) };
    });

    /// <summary>Where the shipped settings are, for messages.</summary>
    private static string ShippedSettingsName(IContentFiles content) =>
        content is FolderAssets folder ? Path.Combine(folder.Folder, "settings.json") : "settings.json of " + content.Origin;

    /// <summary>The settings that ship with the game, in its content.</summary>
    private static GameSettings ShippedSettings(IContentFiles content) =>
        content.Read("settings.json") is { } bytes
            ? GameSettings.Parse(new StreamReader(new MemoryStream(bytes)).ReadToEnd())
            : throw new FileNotFoundException("settings.json is missing from " + content.Origin);
}
