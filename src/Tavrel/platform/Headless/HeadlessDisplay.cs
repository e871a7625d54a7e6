/*
 * Stores the size and frame rate as plain settable values. Keep-awake and quit requests only set
 * flags, which stay set for a test to read.
 */
namespace Tavrel.Platform.Headless;

/// <summary>A screen of a given size with no window.</summary>
public sealed class HeadlessDisplay(int width, int height) : IDisplay
{
    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public int TargetFrameRate { get; set; } = 60;

    public bool KeptAwake { get; private set; }

    public bool QuitRequested { get; private set; }

    public void KeepAwake() => KeptAwake = true;

    public void Quit() => QuitRequested = true;
}
