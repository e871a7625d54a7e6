namespace Tavrel.Platform;

/// <summary>Which addresses the game hands to the browser: absolute http and https addresses only.</summary>
public static class WebAddress
{
    public static bool IsAllowed(string? address) =>
        !string.IsNullOrWhiteSpace(address)
        && address.Trim() == address
        && !address.Any(char.IsControl)
        && Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0;
}
