using Tavrel.Services;

namespace Tavrel.Game;

/// <summary>The coin grant for the maker's test devices.</summary>
public sealed partial class MainGui
{
    /// <summary>On a listed Android test device, stores 2500 coins and shows them at once, so no later save undoes the grant.</summary>
    public void Tester()
    {
        if (Test.Grant(Testing, Services, _Salt))
        {
            _UpdateCoins(Test.GrantedBalance);
        }
    }
}
