using Tavrel.Platform;

namespace Tavrel.Frame;

/// <summary>The texts the game writes into nodes or hands to the platform, and the store links.</summary>
public sealed class Strings : Persistent<Strings>
{
    public string AppStore = "GOOGLE";
    public string AppName = "Tavrel";
    public string BundleIdentifier = "";
    public string StoreLink = "";
    public string DeveloperLink = "";
    public string NotificationText = "Giving up so soon?\nHave you claimed your daily bonus today?";
    public string CaptionText = "CAN YOU HELP ME GUESS THE MOVIE FROM THE POSTER ?";
    public string DescriptionText = "Play the ultimate Tavrel free puzzle & challenge your overall movie knowledge in this ace movie poster quiz!";
    public string ResetHeader = "RESET NOW";
    public string ResetText = "You are about to erase your game progress data. Are you sure?";
    public string RewardHeader = "WELCOME GIFT";
    public string RewardSubHeader = "Here are\n\n for you";
    public string RewardText = " HINTS";
    public string RewardInfo = "Enjoy";
    public string FreeHintsHeader = "FREE HINTS";
    public string FreeHintsText = " hints credited.\n Return daily for more.";

    public Strings()
        : this(Engine.Current?.Services.Settings, "GOOGLE")
    {
    }

    public Strings(GameSettings? settings, string appStore)
    {
        AppStore = appStore;
        SetStoreLinks(settings);
    }

    /// <summary>Derives the package identifier and the store links from <see cref="AppStore"/>.</summary>
    public void SetStoreLinks(GameSettings? settings)
    {
        string S(string name) => settings?.Text(name) ?? "";
        switch (AppStore)
        {
            case "GOOGLE":
                BundleIdentifier = S("googleBundleId");
                StoreLink = S("googleStorePrefix") + BundleIdentifier;
                DeveloperLink = S("googleDeveloperPage");
                break;
            case "AMAZON":
                BundleIdentifier = S("amazonBundleId");
                StoreLink = S("amazonStorePrefix") + BundleIdentifier;
                DeveloperLink = StoreLink + "&showAll=1";
                break;
            case "IOS":
                BundleIdentifier = S("amazonBundleId");
                StoreLink = S("iosStorePage");
                DeveloperLink = S("iosDeveloperPage");
                break;
            default:
                BundleIdentifier = "";
                StoreLink = "";
                DeveloperLink = "";
                break;
        }
    }
}
