namespace Tavrel.Platform;

/// <summary>The window or screen: its size in pixels, the frame rate, staying awake and quitting.</summary>
public interface IDisplay
{
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    int TargetFrameRate { get; set; }

    /// <summary>Keeps the screen from dimming while the game runs.</summary>
    void KeepAwake();

    /// <summary>Ends the application after the current frame.</summary>
    void Quit();

    bool QuitRequested { get; }
}
