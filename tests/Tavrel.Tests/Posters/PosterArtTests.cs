using System.Globalization;
using Tavrel.Posters;
using Tavrel.State;

namespace Tavrel.Tests.Posters;

public sealed class PosterArtTests
{
    [Fact]
    public void SameDesignGivesTheSamePosterEveryTime()
    {
        PosterDesign design = PosterFixture.Design();

        IReadOnlyList<PosterOp> first = PosterArt.Compose(design);
        IReadOnlyList<PosterOp> again = PosterArt.Compose(design with { Cast = [.. design.Cast] });

        Assert.NotEmpty(first);
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData("", 14695981039346656037UL)]
    [InlineData("a", 0x089BE207B544F1E4UL)]
    [InlineData("1_3_5", 0x6DFC21C75018A4E2UL)]
    public void KeyHashIsFixedAcrossRunsAndMachines(string key, ulong expected) =>
        Assert.Equal(expected, PosterHash.Of(key));

    [Fact]
    public void EveryShippedPosterIsDistinct()
    {
        var seen = new HashSet<IReadOnlyList<PosterOp>>(OpListComparer.Instance);
        foreach (PosterDesign design in PosterFixture.Shipped.Values)
        {
            Assert.True(seen.Add(PosterArt.Compose(design)), $"the poster of {design.Key} repeats another");
        }
    }

    [Fact]
    public void DesignsThatDifferOnlyInKeyStillDiffer()
    {
        // Unwritten films share one placeholder design; their posters must not look alike.
        PosterDesign template = PosterFixture.Design(motif: "film-reel", genre: "drama", mood: "bright");
        var posters = PosterFixture.Keys(120).Select(k => PosterArt.Compose(template with { Key = k })).ToList();

        Assert.Equal(posters.Count, posters.Distinct(OpListComparer.Instance).Count());
        Assert.True(posters.Select(ops => ops[0]).Distinct().Count() > 20, "the backgrounds hardly vary");
    }

    [Fact]
    public void EveryLayoutOfEveryMotifStaysOnThePoster()
    {
        var layouts = new HashSet<PosterLayout>();
        foreach (string motif in MotifBook.Names)
        {
            foreach (string key in PosterFixture.Keys(40))
            {
                PosterDesign design = PosterFixture.Design(key, motif);
                layouts.Add(PosterArt.LayoutOf(design));
                foreach (PosterOp op in PosterArt.Compose(design))
                {
                    Assert.True(op.Bounds.Within(PosterSpace.Whole, 0.5f), $"{motif} {key}: {op.GetType().Name} at {op.Bounds} leaves the poster");
                }
            }
        }

        Assert.Equal(Enum.GetValues<PosterLayout>().Length, layouts.Count);
    }

    [Theory]
    [InlineData("teapot", "drama", "dark")]
    [InlineData("star", "opera", "dark")]
    [InlineData("star", "drama", "sleepy")]
    [InlineData("", "", "")]
    public void UnknownVocabularyFallsBack(string motif, string genre, string mood)
    {
        foreach (string key in PosterFixture.Keys(20))
        {
            IReadOnlyList<PosterOp> ops = PosterArt.Compose(PosterFixture.Design(key, motif, genre, mood));

            Assert.True(ops.Count(op => op is not TextOp) >= 5, $"{key}: hardly anything was drawn");
            Assert.All(ops, op => Assert.True(op.Bounds.Within(PosterSpace.Whole, 0.5f)));
        }
    }

    [Fact]
    public void WordsComeOnlyFromTheDesign()
    {
        PosterDesign design = PosterFixture.Design();
        var allowed = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "directed", "by", design.Year.ToString(CultureInfo.InvariantCulture) };
        foreach (string field in design.Cast.Append(design.Director).Append(design.Tagline))
        {
            allowed.UnionWith(field.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }

        foreach (string key in PosterFixture.Keys(60))
        {
            foreach (TextOp text in PosterFixture.Texts(PosterArt.Compose(design with { Key = key })))
            {
                Assert.All(text.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries), word => Assert.Contains(word, allowed));
            }
        }
    }

    [Fact]
    public void EveryPartOfTheDesignIsOnThePoster()
    {
        foreach (string key in PosterFixture.Keys(30))
        {
            string all = string.Join("\n", PosterFixture.Texts(PosterArt.Compose(PosterFixture.Design(key)))
                .Select(t => t.Text.ToUpperInvariant()));

            Assert.Contains("EVERY HARBOUR REMEMBERS HER.", all);
            Assert.Contains("DIRECTED BY IDA VERMEER", all);
            Assert.Contains("1962", all);
            Assert.All(new[] { "TOMAS QUILL", "WREN OSEI", "LOU VARGA" }, name => Assert.Contains(name, all));
        }
    }

    [Fact]
    public void MissingWordsLeaveNoEmptyTextRuns()
    {
        var bare = new PosterDesign("4_1", 0, " ", [], "drama", "dark", "moon", "");

        foreach (string key in PosterFixture.Keys(30))
        {
            Assert.Empty(PosterFixture.Texts(PosterArt.Compose(bare with { Key = key })));
        }
    }
}
