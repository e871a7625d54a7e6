using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>Settings switches, the tutorial and the progress reset.</summary>
public sealed partial class MainGui
{
    public void SettingButtonListener()
    {
    }

    public void AudioListener(UiNode obj) => _ = obj;

    public void VibrateListener()
    {
    }

    public void ResetListener()
    {
    }

    public void TutorialListener()
    {
    }

    public void TutorialNextButtonListener()
    {
    }

    public void TutorialPreviousButtonListener()
    {
    }
}
