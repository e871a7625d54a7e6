using Tavrel.Platform;
using Tavrel.Platform.Headless;

namespace Tavrel.Tests.Robustness;

/// <summary>
/// Opens a file store on given bytes and checks that it took them in one of the two allowed ways:
/// read whole, with the file left as it was and nothing logged; or kept aside, with the damaged
/// bytes moved beside the save under a new name, one error logged that names it, and an empty
/// store. Any exception out of the store's constructor is a failure of the caller's test.
/// </summary>
internal sealed class DamagedStore
{
    private DamagedStore(FilePrefStore store, ListLog log)
    {
        Store = store;
        Log = log;
    }

    public FilePrefStore Store { get; }

    public ListLog Log { get; }

    public bool KeptAside => Store.SetAsidePath is not null;

    public static DamagedStore Open(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        var log = new ListLog();
        var store = new FilePrefStore(path, log);
        var opened = new DamagedStore(store, log);
        opened.CheckOutcome(path, bytes);
        return opened;
    }

    /// <summary>Removes the kept-aside file, so that the next case starts from a clean folder.</summary>
    public void Clear()
    {
        if (Store.SetAsidePath is { } aside)
        {
            File.Delete(aside);
        }
    }

    private void CheckOutcome(string path, byte[] bytes)
    {
        string[] errors = [.. Log.Errors];
        if (Store.SetAsidePath is not { } aside)
        {
            Assert.Empty(errors);
            Assert.Equal(bytes, File.ReadAllBytes(path));
            return;
        }

        Assert.False(File.Exists(path), "the damaged save is still in the save's place");
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Single(errors, e => e.Contains(Path.GetFileName(aside), StringComparison.Ordinal));
        Assert.Empty(Store.Keys);
    }
}
