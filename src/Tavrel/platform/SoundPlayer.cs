namespace Tavrel.Platform;

/// <summary>Plays one sound clip of the game, by name, from its beginning.</summary>
public sealed class SoundPlayer : Component
{
    public string Clip { get; set; } = "";

    protected internal override bool TakesSteps => false;

    /// <summary>Starts the clip from its beginning; a clip already sounding restarts.</summary>
    public void Play() => (Node.Engine ?? Engine.Current)?.Services.Audio.Play(Clip);
}
