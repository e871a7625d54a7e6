namespace Tavrel.Platform;

/// <summary>Opens an address in the browser or the store.</summary>
public interface IUrlOpener
{
    /// <summary>Hands the address on; false when it could not be opened at all (a refused address, no program to open it).</summary>
    bool Open(string url);
}
