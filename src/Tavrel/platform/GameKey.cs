namespace Tavrel.Platform;

/// <summary>Keys the game reacts to, beyond typed characters.</summary>
public enum GameKey
{
    Back,
    Backspace,
    Enter,
    ToggleFullscreen,
    Quit,
}
