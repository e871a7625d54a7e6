namespace Tavrel.Platform;

/// <summary>Plays the game's sound clips by name.</summary>
public interface IAudio
{
    /// <summary>Starts the clip from its beginning; a clip already playing restarts.</summary>
    void Play(string clip);
}
