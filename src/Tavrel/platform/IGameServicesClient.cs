namespace Tavrel.Platform;

/// <summary>The game-services client: sign-in, the achievements screen and unlocking achievements.</summary>
public interface IGameServicesClient
{
    event Action<string>? SignInSucceeded;

    event Action<string>? SignInFailed;

    event Action<string, string>? UnlockFailed;

    event Action<string, bool>? UnlockSucceeded;

    bool IsSignedIn { get; }

    void SilentSignIn();

    void ShowAchievements();

    void Unlock(string achievementId, bool showNotification);
}
