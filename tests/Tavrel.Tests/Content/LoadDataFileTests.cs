using Tavrel.State;

namespace Tavrel.Tests.Content;

public sealed class LoadDataFileTests
{
    private static readonly LoadDataFile Data = ContentFixture.Load();

    [Theory]
    [InlineData("World", 1, 9, "T0 L1 P9")]
    [InlineData("World", 2, 1, "T0 L2 P1")]
    [InlineData("Bonus", 2, 16, "T1 L2 P16")]
    [InlineData("Normal", 3, 1, "T2 P1")]
    [InlineData("Normal", 5, 16, "T4 P16")]
    [InlineData("MultiGrid", 6, 32, "T5 P32")]
    public void LevelTextIsFoundByPosition(string mode, int level, int poster, string expected) =>
        Assert.Equal(expected, Data.GetLevelText(mode, level, poster));

    [Fact]
    public void HintTextsOneAndThreeAreTheHintAndTheInformationText()
    {
        Assert.Equal("hint T1 L2 P16", Data.GetHintText("Bonus", 2, 16, 1));
        Assert.Equal("info T1 L2 P16\nline two", Data.GetHintText("Bonus", 2, 16, 3));
        Assert.Equal("hint T5 P32", Data.GetHintText("MultiGrid", 6, 32, 1));
    }

    [Theory]
    [InlineData("World", 1, "name T0 L1")]
    [InlineData("Bonus", 2, "name T1 L2")]
    [InlineData("MultiGrid", 6, "name T5")]
    public void LevelNameIsTheLevelElementsAttribute(string mode, int level, string expected) =>
        Assert.Equal(expected, Data.GetLevelName(mode, level));

    [Fact]
    public void ContentReadAheadIsTakenOnceByTheOpenWithTheSameAssetsAndItsDamageIsRaisedThere()
    {
        MemoryAssets assets = ContentFixture.Assets();
        LoadDataFile.ReadAhead(assets, ContentFixture.Settings);

        LoadDataFile first = LoadDataFile.Open(assets, ContentFixture.Settings);
        Assert.Equal(2, assets.Reads);
        Assert.Equal("T0 L1 P9", first.GetLevelText("World", 1, 9));
        Assert.NotSame(first, LoadDataFile.Open(assets, ContentFixture.Settings));
        Assert.Equal(4, assets.Reads);

        MemoryAssets damaged = ContentFixture.Assets(level: "not a document at all");
        LoadDataFile.ReadAhead(damaged, ContentFixture.Settings);
        Assert.Equal(LoadDataFile.LevelAsset, Assert.Throws<ContentException>(() => LoadDataFile.Open(damaged, ContentFixture.Settings)).Asset);
        Assert.Equal(1, damaged.Reads);
    }

    [Fact]
    public void PosterDesignsAreKeyedByImageName()
    {
        IReadOnlyDictionary<string, PosterDesign> designs = Data.PosterDesigns();

        Assert.Equal((2 * 9) + (2 * 16) + (3 * 16) + 32, designs.Count);
        Assert.Equal("dir T0 L1 P9", designs["1_1_9"].Director);
        Assert.Equal("tag T1 L2 P16", designs["2_2_16"].Tagline);
        Assert.Equal(["cast T5 P32"], designs["6_32"].Cast);
        Assert.Equal(1993, designs["3_3"].Year);
    }

    public static TheoryData<string, Func<LoadDataFile, string>> OutsideTheTree => new()
    {
        { "World level 0", d => d.GetLevelText("World", 0, 1) },
        { "World level beyond the container", d => d.GetLevelText("World", 3, 1) },
        { "World poster 10", d => d.GetLevelText("World", 1, 10) },
        { "MultiGrid poster 33", d => d.GetLevelText("MultiGrid", 6, 33) },
        { "main level beyond the top level", d => d.GetLevelText("Normal", 7, 1) },
        { "poster 0", d => d.GetLevelText("Normal", 3, 0) },
        { "hint text 0", d => d.GetHintText("World", 1, 1, 0) },
        { "hint text 5", d => d.GetHintText("World", 1, 1, 5) },
        { "hint poster 17", d => d.GetHintText("Bonus", 1, 17, 1) },
        { "a level element, not a poster", d => d.GetLevelText("Normal", 1, 1) },
        { "name of a missing level", d => d.GetLevelName("Bonus", 3) },
    };

    [Theory]
    [MemberData(nameof(OutsideTheTree))]
    public void LookupOutsideTheTreeFailsInsteadOfAnsweringEmpty(string what, Func<LoadDataFile, string> lookup)
    {
        var e = Assert.Throws<ContentException>(() => lookup(Data));
        Assert.False(string.IsNullOrEmpty(e.Asset), what);
    }

    /// <summary>Stands for an asset that is not in the package.</summary>
    private const string Missing = "(missing)";

    public static TheoryData<string, string?, string?, string, string> DamagedAssets => new()
    {
        { "missing level asset", Missing, null, LoadDataFile.LevelAsset, "is missing" },
        { "missing hint asset", null, Missing, LoadDataFile.HintAsset, "is missing" },
        { "not XML", "this is not xml", null, LoadDataFile.LevelAsset, "not well-formed XML" },
        { "a DTD", "<?xml version=\"1.0\"?><!DOCTYPE root [<!ENTITY x \"y\">]><root>&x;</root>", null, LoadDataFile.LevelAsset, "not well-formed XML" },
        { "no declaration, so no second node", "<root>" + Encrypted(ContentFixture.LevelXml) + "</root>", null, LoadDataFile.LevelAsset, "no second node" },
        { "root text not Base64", "<?xml version=\"1.0\" encoding=\"UTF-8\"?><root>not base64!</root>", null, LoadDataFile.LevelAsset, "does not decrypt" },
        { "decrypted content not XML", null, ContentFixture.Shipped("<level><p>open"), LoadDataFile.HintAsset, "decrypted content is not well-formed" },
        { "made with the preference password", ContentFixture.Shipped(ContentFixture.LevelXml, ContentFixture.Settings.PreferencePassword), null, LoadDataFile.LevelAsset, "is damaged" },
    };

    [Theory]
    [MemberData(nameof(DamagedAssets))]
    public void DamagedAssetFailsConstructionNamingTheAsset(string what, string? level, string? hint, string asset, string message)
    {
        var texts = new Dictionary<string, string>
        {
            [LoadDataFile.LevelAsset] = level ?? ContentFixture.Shipped(ContentFixture.LevelXml),
            [LoadDataFile.HintAsset] = hint ?? ContentFixture.Shipped(ContentFixture.HintXml),
        };
        foreach (string name in texts.Where(t => t.Value == Missing).Select(t => t.Key).ToList())
        {
            texts.Remove(name);
        }

        var e = Assert.Throws<ContentException>(() => new LoadDataFile(new MemoryAssets(texts), ContentFixture.Settings));

        Assert.True(e.Asset == asset, what);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        Assert.StartsWith("content asset " + asset + " ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WhitespaceBetweenElementsCountsAsANode()
    {
        var data = new LoadDataFile(ContentFixture.Assets(level: ContentFixture.Shipped("<w><l><p>A</p> <p>B</p></l></w>")), ContentFixture.Settings);

        Assert.Equal("B", data.GetLevelText("World", 1, 3));
        Assert.Throws<ContentException>(() => data.GetLevelText("World", 1, 2));
    }

    [Fact]
    public void DesignKeyedForAnotherPosterIsDamage()
    {
        string moved = ContentFixture.HintXml.Replace("\"key\":\"1_1_2\"", "\"key\":\"1_1_3\"", StringComparison.Ordinal);
        var data = new LoadDataFile(ContentFixture.Assets(hint: ContentFixture.Shipped(moved)), ContentFixture.Settings);

        var e = Assert.Throws<ContentException>(data.PosterDesigns);
        Assert.Contains("1_1_3", e.Message, StringComparison.Ordinal);
    }

    private static string Encrypted(string plain) => new EnDec(ContentFixture.Settings.SaltBytes).Encrypt(plain, ContentFixture.Settings.DataFileKey);
}
