namespace Tavrel.Platform;

/// <summary>The calls the game makes into the Android operating system; on other platforms <see cref="IsAndroid"/> is false.</summary>
public interface IAndroidBridge
{
    bool IsAndroid { get; }

    /// <summary>The secure-settings device identifier.</summary>
    string GetAndroidId();

    /// <summary>Whether a launch intent exists for the package; may throw when the lookup fails.</summary>
    bool HasLaunchIntent(string packageId);

    /// <summary>Starts an ACTION_SEND intent of type "image/*" with the texts and, when given, the image file.</summary>
    void StartShareIntent(string subject, string title, string text, string? imagePath);
}
