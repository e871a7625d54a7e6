using System.Collections;
using Tavrel.Frame;
using Tavrel.Platform;

namespace Tavrel.Services;

/// <summary>The game's bridge to the operating system: device identifier, installed sibling games, quitting.</summary>
public sealed class Native : Persistent<Native>
{
    public string GetID = "";
    internal string[] AppID = [];

    private PlatformServices Services => (Node?.Engine ?? Engine.Current)!.Services;

    public bool DeactivateIntertitial() => false;

    public bool GetInstalledGames(string bundleID)
    {
        _ = bundleID;
        return false;
    }

    public string GetDeviceID() => "";

    /// <summary>Starts the quit routine.</summary>
    public void ExitGame() => StartRoutine(Quit());

    /// <summary>Logs the quit, waits a second and ends the application.</summary>
    public IEnumerator Quit()
    {
        Services.HitAnalytics.SendEvent("Home", "Game Quit", "game quit", 1);
        yield return new WaitForSeconds(1f);
        Services.Display.Quit();
    }
}
