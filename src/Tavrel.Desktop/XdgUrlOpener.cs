using Tavrel.Platform;

namespace Tavrel.Desktop;

/// <summary>
/// Opens web addresses with the desktop's opener (xdg-open). Only absolute http and https
/// addresses are handed on, each as one argument of the program, never through a shell.
/// </summary>
public sealed class XdgUrlOpener(ILog log, string program = "xdg-open") : IUrlOpener
{
    /// <summary>False when the address is refused or the opener cannot be started; an opener that fails later is only logged.</summary>
    public bool Open(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            log.Error($"not opening '{url}': only http and https addresses are opened");
            return false;
        }

        return ExternalCommand.TryStart(program, [url], log, (code, _) =>
        {
            if (code != 0)
            {
                log.Error($"{program} could not open {url} (exit code {code})");
            }
        });
    }
}
