/*
 * Answers sign-in and unlock calls synchronously, raising the events before the call returns, so
 * handlers run inside it. SignInWorks picks the outcome of the next sign-in.
 */
namespace Tavrel.Platform.Headless;

/// <summary>A game-services client whose sign-in succeeds at once and which records unlocks.</summary>
public sealed class FakeGameServices : IGameServicesClient
{
    public event Action<string>? SignInSucceeded;

    public event Action<string>? SignInFailed;

    public event Action<string, string>? UnlockFailed;

    public event Action<string, bool>? UnlockSucceeded;

    public bool IsSignedIn { get; private set; }

    public bool SignInWorks { get; set; } = true;

    public List<string> Unlocked { get; } = [];

    public int ScreensShown { get; private set; }

    public void SilentSignIn()
    {
        if (SignInWorks)
        {
            // Set before the event, so a handler that checks IsSignedIn already sees true.
            IsSignedIn = true;
            SignInSucceeded?.Invoke("local");
        }
        else
        {
            SignInFailed?.Invoke("offline");
        }
    }

    public void ShowAchievements() => ScreensShown++;

    public void Unlock(string achievementId, bool showNotification)
    {
        // Checked before adding: the first unlock of an id reports true, a repeat reports false
        // but is still listed.
        bool fresh = !Unlocked.Contains(achievementId);
        Unlocked.Add(achievementId);
        UnlockSucceeded?.Invoke(achievementId, fresh);
        _ = UnlockFailed;
    }
}
