using Tavrel.Platform.Headless;
using Tavrel.Services;

namespace Tavrel.Tests.Foundation;

/// <summary>
/// A headless game given no data folder keeps its files in one of its own: the shared temporary
/// folder holds other users' and other runs' files (a picture another user shared there cannot be
/// replaced), and parallel tests would write over each other's.
/// </summary>
public sealed class HeadlessFolderTests
{
    [Fact]
    public void EachHostHasAFolderOfItsOwnThatGoesWithIt()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        string a = first.Services.DataFolder;
        string b = second.Services.DataFolder;
        try
        {
            Assert.NotEqual(a, b);
            Assert.All([a, b], f => Assert.NotEqual(Path.TrimEndingDirectorySeparator(Path.GetTempPath()), Path.TrimEndingDirectorySeparator(f)));
            File.WriteAllText(Path.Combine(a, GeneralSharing.FileName), "picture");
            Assert.False(File.Exists(Path.Combine(b, GeneralSharing.FileName)));
        }
        finally
        {
            first.Dispose();
            second.Dispose();
        }

        Assert.False(Directory.Exists(a));
        Assert.False(Directory.Exists(b));
    }
}
