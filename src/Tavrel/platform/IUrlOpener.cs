namespace Tavrel.Platform;

/// <summary>Opens an address in the browser or the store.</summary>
public interface IUrlOpener
{
    void Open(string url);
}
