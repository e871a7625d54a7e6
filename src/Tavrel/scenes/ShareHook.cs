namespace Tavrel.Scenes;

/// <summary>
/// Where the share button of the poster screen sends its press. The sharing component registers
/// itself here; until one does, the press only clicks.
/// </summary>
public static class ShareHook
{
    public static Action? OnShare { get; set; }

    internal static void Share()
    {
        if (OnShare is { } share)
        {
            share();
            return;
        }

        Tavrel.Frame.MusicManager.Instance.PlayAudio(0);
    }
}
