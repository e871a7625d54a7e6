using Tavrel.Frame;
using Tavrel.Game;
using Tavrel.Platform;
using Tavrel.State;

namespace Tavrel.Services;

/// <summary>Runs the tester coin grant once at start when the layout scene carries it with <see cref="Testing"/> set.</summary>
public sealed class Test : Persistent<Test>
{
    public const int GrantedBalance = 2500;

    public bool Testing;
    internal string _Salt = "";

    private PlatformServices Services => (Node.Engine ?? Engine.Current)!.Services;

    public override void Start()
    {
        _Salt = Services.Settings.PreferencePassword;
        Tester();
    }

    public void Tester()
    {
        if (!Grant(Testing, Services, _Salt))
        {
            return;
        }

        // The controller running in the scene shows the grant at once, so its next save keeps it.
        MainGui? gui = MainGui.Exists ? MainGui.Instance : (Node.Engine ?? Engine.Current)?.FindComponent<MainGui>();
        gui?._UpdateCoins(GrantedBalance);
    }

    /// <summary>The grant shared with the game controller: stores 2500 coins on a listed Android device; true when it did.</summary>
    internal static bool Grant(bool testing, PlatformServices services, string salt)
    {
        if (!testing || !services.Android.IsAndroid)
        {
            return false;
        }

        string id = Native.Instance.GetDeviceID();
        if (id.Length == 0 || !services.Settings.List("testerDevices").Any(t => string.Equals(t, id, StringComparison.Ordinal)))
        {
            return false;
        }

        GameData.Instance.SetScore(GrantedBalance, salt);
        return true;
    }
}
