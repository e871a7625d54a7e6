using Tavrel.Frame;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class MusicManagerTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData(" true ", true)]
    [InlineData("TRUE\n", true)]
    [InlineData("false", false)]
    [InlineData("False", false)]
    [InlineData(" false", false)]
    public void The_sound_setting_decides_whether_an_effect_plays(string stored, bool plays)
    {
        using HeadlessHost host = Hosts.Panels();
        host.Prefs.SetString("sound", stored);

        for (int id = 0; id < PanelScene.SoundClips.Length; id++)
        {
            MusicManager.Instance.PlayAudio(id);
        }

        Assert.Equal(plays ? PanelScene.SoundClips : [], host.Audio.Played);
    }

    [Fact]
    public void The_same_effect_twice_plays_twice_and_the_setting_is_read_on_every_call()
    {
        using HeadlessHost host = Hosts.Panels();
        host.Prefs.SetString("sound", "true");
        MusicManager.Instance.PlayAudio(3);
        MusicManager.Instance.PlayAudio(3);
        host.Prefs.SetString("sound", "false");
        MusicManager.Instance.PlayAudio(3);
        host.Prefs.SetString("sound", "true");
        MusicManager.Instance.PlayAudio(5);

        Assert.Equal(["correct", "correct", "streak"], host.Audio.Played);
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("")]
    public void A_setting_that_is_neither_word_stops_the_handler_and_is_logged(string stored)
    {
        using HeadlessHost host = Hosts.Panels();
        host.Prefs.SetString("sound", stored);
        bool after = false;

        Assert.Throws<FormatException>(() => MusicManager.Instance.PlayAudio(0));
        host.Engine.Invoke(null, "click handler", () =>
        {
            MusicManager.Instance.PlayAudio(0);
            after = true;
        });
        host.Step();

        Assert.False(after);
        Assert.Empty(host.Audio.Played);
        Assert.Single(host.Log.Errors, l => l.Contains(nameof(FormatException), StringComparison.Ordinal));
    }
}
