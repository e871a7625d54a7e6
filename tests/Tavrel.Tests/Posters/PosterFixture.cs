using Tavrel.Frame;
using Tavrel.Platform;
using Tavrel.Posters;
using Tavrel.State;

namespace Tavrel.Tests.Posters;

/// <summary>Designs to compose posters from: a made-up one, and every design of the shipped content.</summary>
internal static class PosterFixture
{
    public static PosterDesign Design(string key = "1_2_3", string motif = "ship", string genre = "adventure", string mood = "epic") =>
        new(key, 1962, "Ida Vermeer", ["Tomas Quill", "Wren Osei", "Lou Varga"], genre, mood, motif, "Every harbour remembers her.");

    public static IReadOnlyDictionary<string, PosterDesign> Shipped { get; } =
        new LoadDataFile(new FolderAssets(Path.Combine(AppContext.BaseDirectory, "content")), GameSettings.Load(GameSettings.DefaultPath)).PosterDesigns();

    /// <summary>Keys enough to reach every layout for any design.</summary>
    public static IEnumerable<string> Keys(int count) => Enumerable.Range(1, count).Select(i => $"{(i % 14) + 1}_{i}");

    public static IEnumerable<TextOp> Texts(IEnumerable<PosterOp> ops) => ops.OfType<TextOp>();
}
