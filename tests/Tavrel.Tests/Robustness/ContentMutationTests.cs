using Xunit.Abstractions;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// The content loader over thousands of seeded damages to the shipped data files: the document,
/// the encryption and the decrypted content. Loading and every lookup either answer or raise a
/// content error, never another exception and never a hang; damage the loader must ignore leaves
/// every lookup as it was.
/// </summary>
public sealed class ContentMutationTests(ITestOutputHelper output)
{
    private const int LevelCases = 2000;
    private const int HintCases = 400;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void ADamagedLevelFileRaisesOnlyContentErrors()
    {
        var rng = new Random(314);
        var asset = new AssetDamager(rng, ShippedContent.Level, ShippedContent.LevelContent);
        var content = new ContentDamager(rng, ShippedContent.LevelContent);
        string hint = ShippedContent.SmallHintFile;
        List<string> intact = ContentReading.Read(new TextAssets(ShippedContent.Level, hint), hints: false);
        var tally = new DamageTally();
        HangGuard.Within(Limit, () =>
        {
            for (int i = 0; i < LevelCases; i++)
            {
                ContentDamage damage = rng.Next(5) < 2 ? asset.Next() : content.Next();
                tally.Add(i, damage, intact, () => ContentReading.Read(new TextAssets(damage.Asset, hint), hints: false));
            }
        });
        tally.Report(new TestLog(output), "level file");
        Assert.Empty(tally.Findings);
    }

    [Fact]
    public void ADamagedHintFileRaisesOnlyContentErrors()
    {
        var rng = new Random(2718);
        var asset = new AssetDamager(rng, ShippedContent.Hint, ShippedContent.HintContent);
        var content = new ContentDamager(rng, ShippedContent.HintContent);
        List<string> intact = ContentReading.Read(new TextAssets(ShippedContent.Level, ShippedContent.Hint));
        ContentDamage[] damages = [.. Enumerable.Range(0, HintCases).Select(i => rng.Next(5) < 2 ? asset.Next() : content.Next())];
        var tally = new DamageTally();

        // The whole hint file takes milliseconds to read; the cases share the machine's cores.
        HangGuard.Within(Limit, () => Parallel.For(0, damages.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
            tally.Add(i, damages[i], intact, () => ContentReading.Read(new TextAssets(ShippedContent.Level, damages[i].Asset)))));
        tally.Report(new TestLog(output), "hint file");
        Assert.Empty(tally.Findings);
    }
}
