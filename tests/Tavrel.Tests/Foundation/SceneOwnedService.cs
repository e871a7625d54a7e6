using Tavrel.Frame;

namespace Tavrel.Tests.Foundation;

/// <summary>A singleton whose creation step replaces the base one, as the game controller's does.</summary>
public sealed class SceneOwnedService : Persistent<SceneOwnedService>
{
    public string Tag = "";

    public override void Awake()
    {
    }
}
