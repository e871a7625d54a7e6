namespace Tavrel.Platform;

/// <summary>
/// The game's content as files, by their path inside the content folder ("settings.json",
/// "fonts/OpenSans-Semibold.ttf", "posters/3_12.png"): a folder beside the game in a developer
/// build, or the copy built into a single-file release.
/// </summary>
public interface IContentFiles : IAssets
{
    /// <summary>Where the content comes from, for messages.</summary>
    string Origin { get; }

    /// <summary>The bytes of the file at <paramref name="path"/> ('/' between folders); null when there is none.</summary>
    byte[]? Read(string path);
}
