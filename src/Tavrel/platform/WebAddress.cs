namespace Tavrel.Platform;

/// <summary>
/// Which addresses the game hands to the browser: absolute http and https addresses only, with no
/// space or control character anywhere, passed on in their normalised absolute form.
/// </summary>
public static class WebAddress
{
    public static bool IsAllowed(string? address) => Normalise(address) is not null;

    /// <summary>The address as the opener gets it (its absolute form), or null when it is refused.</summary>
    public static string? Normalise(string? address)
    {
        if (string.IsNullOrEmpty(address) || address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            return null;
        }

        return Uri.TryCreate(address, UriKind.Absolute, out Uri? uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            ? uri.AbsoluteUri
            : null;
    }
}
