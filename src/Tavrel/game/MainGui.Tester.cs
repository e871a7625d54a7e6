using System.Collections;
using Tavrel.Platform;

namespace Tavrel.Game;

/// <summary>The coin grant for the maker's test devices.</summary>
public sealed partial class MainGui
{
    public void Tester()
    {
    }
}
