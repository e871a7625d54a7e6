using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Foundation;

public sealed class StartFontSizesTests
{
    private const string Header = "tavrel start font sizes 1\n";

    [Fact]
    public void KeptSizesReadBackInTheirOrderAndReplaceTheOnesBefore()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, StartFontSizes.FileName);
        Assert.Null(StartFontSizes.Read(path));

        new StartFontSizes(540, 960, [(FontRole.Display, 110)]).Write(path);
        var second = new StartFontSizes(1440, 810, [(FontRole.Display, 136), (FontRole.Text, 23), (FontRole.Display, 19)]);
        second.Write(path);

        StartFontSizes? read = StartFontSizes.Read(path);
        Assert.True(second.SameAs(read));
        Assert.False(second.SameAs(read! with { Sizes = [(FontRole.Text, 23), (FontRole.Display, 136), (FontRole.Display, 19)] }));
        Assert.Equal([StartFontSizes.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData("window 540 960\nDisplay 110\n")]
    [InlineData(Header)]
    [InlineData(Header + "window 540\nDisplay 110\n")]
    [InlineData(Header + "window 100 960\nDisplay 110\n")]
    [InlineData(Header + "window 540 960\nDisplay 2000\n")]
    [InlineData(Header + "window 540 960\nDisplay -4\n")]
    [InlineData(Header + "window 540 960\nBold 40\n")]
    [InlineData(Header + "window 540 960\n1 40\n")]
    [InlineData(Header + "window 540 960\nDisplay 40 extra\n")]
    [InlineData("\0\0\0\0\0\0")]
    public void AFileThatMakesNoSenseIsNoSizes(string text)
    {
        Assert.Null(StartFontSizes.Parse(text));
    }

    [Fact]
    public void ALongListIsADamagedFileAndADoubledSizeCountsOnce()
    {
        string many = Header + "window 540 960\n" + string.Concat(Enumerable.Repeat("Text 20\n", StartFontSizes.MaxSizes + 1));
        Assert.Null(StartFontSizes.Parse(many));

        StartFontSizes? twice = StartFontSizes.Parse(Header + "window 540 960\nText 20\nDisplay 20\nText 20\n");
        Assert.Equal([(FontRole.Text, 20), (FontRole.Display, 20)], twice!.Sizes);
    }

    [Fact]
    public void SomethingOtherThanAFileAtItsPlaceIsNoSizes()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, StartFontSizes.FileName);
        Directory.CreateDirectory(path);

        Assert.Null(StartFontSizes.Read(path));
    }
}
