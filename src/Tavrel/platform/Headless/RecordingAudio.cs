namespace Tavrel.Platform.Headless;

/// <summary>Silent audio that records the clips it was asked to play; also used when no audio device opens.</summary>
public sealed class RecordingAudio : IAudio
{
    public List<string> Played { get; } = [];

    public void Play(string clip) => Played.Add(clip);
}
