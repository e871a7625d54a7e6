using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>Plays the game's sound effects by number when sound is on.</summary>
public sealed class MusicManager : Persistent<MusicManager>
{
    /// <summary>Plays effect <paramref name="id"/> (a sound player of the interface root) when "sound" is true.</summary>
    public void PlayAudio(int id)
    {
        Engine engine = Node.Engine ?? Engine.Current!;
        string stored = engine.Services.Prefs.GetString("sound");
        if (!bool.Parse(stored.Trim()))
        {
            return;
        }

        UiNode canvas = SceneObjects.Instance.Canvas ?? throw new InvalidOperationException("the scene has no Canvas");
        canvas.Sounds.ElementAt(id).Play();
    }
}
