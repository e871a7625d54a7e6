using Tavrel.ContentTool;
using Tavrel.ContentTool.Authoring;
using Tavrel.Platform;
using Tavrel.State;
using Tavrel.Tests.Foundation;

namespace Tavrel.Tests.Content;

public sealed class AssetWriterTests
{
    [Fact]
    public void TheSameCatalogueGivesByteIdenticalAssetsThatTheGameReads()
    {
        PlainContent content = ContentBuilder.FromLevels(CatalogueFixture.Complete(), [], allowPartial: false).Content!;
        using var first = new TempFolder();
        using var second = new TempFolder();

        Assert.Equal(2, new AssetWriter(ContentFixture.Settings).Write(first.Path, content).Count);
        Assert.Equal(2, new AssetWriter(ContentFixture.Settings).Write(second.Path, content).Count);

        foreach (string name in new[] { LoadDataFile.LevelAsset, LoadDataFile.HintAsset })
        {
            Assert.Equal(File.ReadAllBytes(first.File(name + ".xml")), File.ReadAllBytes(second.File(name + ".xml")));
        }

        var data = new LoadDataFile(new FolderAssets(first.Path), ContentFixture.Settings);
        Assert.Equal("N3 FILM 1", data.GetLevelText("Normal", 3, 1));
    }

    [Fact]
    public void RepeatablePrefixesDifferByTextAndDecodeLikeRandomOnes()
    {
        var codec = new EnDec(ContentFixture.Settings.SaltBytes);
        string key = ContentFixture.Settings.DataFileKey;

        string a = codec.EncryptRepeatable("<levels>A</levels>", key);
        Assert.Equal(a, codec.EncryptRepeatable("<levels>A</levels>", key));
        Assert.NotEqual(a, codec.EncryptRepeatable("<levels>B</levels>", key));
        Assert.Equal("<levels>A</levels>", codec.Decrypt(a, key));
        Assert.NotEqual(codec.Encrypt("<levels>A</levels>", key), codec.Encrypt("<levels>A</levels>", key));
    }
}
