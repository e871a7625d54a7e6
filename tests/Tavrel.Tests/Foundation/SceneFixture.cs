using System.Numerics;
using Tavrel.Platform;

namespace Tavrel.Tests.Foundation;

/// <summary>A scene catalog built by the test: each load calls the builder anew and is recorded.</summary>
internal sealed class SceneFixture(Func<int, IReadOnlyList<UiNode>> build) : ISceneCatalog
{
    /// <summary>The scene numbers built so far, in order.</summary>
    public List<int> Built { get; } = [];

    public Scene Build(int number)
    {
        Built.Add(number);
        return new Scene(number, new Vector2(540, 960), build(number));
    }

    /// <summary>A catalog whose every scene is the single root made by <paramref name="root"/>.</summary>
    public static SceneFixture Single(Func<UiNode> root) => new(_ => [root()]);
}
