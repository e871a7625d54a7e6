using Tavrel.Frame;

namespace Tavrel.Services;

/// <summary>The ten achievements on the game-services client.</summary>
public sealed class GameServices : Persistent<GameServices>
{
    public void UnlockAchievement1()
    {
    }

    public void UnlockAchievement2()
    {
    }

    public void UnlockAchievement3()
    {
    }

    public void UnlockAchievement4()
    {
    }

    public void UnlockAchievement5()
    {
    }

    public void UnlockAchievement6()
    {
    }

    public void UnlockAchievement7()
    {
    }

    public void UnlockAchievement8()
    {
    }

    public void UnlockAchievement9()
    {
    }

    public void UnlockAchievement10()
    {
    }

    public void ShowAchievement()
    {
    }
}
