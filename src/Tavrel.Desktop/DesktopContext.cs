using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>What the desktop host has opened before the game's parts are chosen.</summary>
public sealed class DesktopContext
{
    public required ILog Log { get; init; }

    public required RaylibDisplay Display { get; init; }

    public required FilePrefStore Prefs { get; init; }

    public required IContentFiles Assets { get; init; }

    public required GameSettings Settings { get; init; }

    public required string DataFolder { get; init; }

    public required DesktopOptions Options { get; init; }

    public required DesktopFonts Fonts { get; init; }

    public required ImageLibrary Images { get; init; }

    public RaylibAudio? Audio { get; init; }
}
