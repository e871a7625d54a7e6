namespace Tavrel.State;

/// <summary>
/// A content data asset of the game cannot be used: it is missing, damaged, or lacks what was
/// asked of it. <see cref="Asset"/> names the asset; the underlying error, if any, is inside.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string asset, string message, Exception? inner = null)
        : base($"content asset {asset} {message}", inner)
    {
        Asset = asset;
    }

    public string Asset { get; }
}
