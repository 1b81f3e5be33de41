using Skyport.Engine.Platform;
using Skyport.Engine;
using Skyport.Game.Foundation.Platform;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Popups;

/// <summary>
/// Opens an address in the system browser. Only the configured addresses of <see cref="ShellLinks"/> are ever
/// handed to the host's <see cref="ILinkOpener"/>; whatever else reaches it (a link in a text, a bad setting) is
/// refused here, so the host never sees it.
/// </summary>
public static class BrowserOpener
{
    private const string Tag = "Browser";

    /// <summary>Registers the host's opener in the world and makes <see cref="TryOpen"/> the address opener.</summary>
    public static void Install(World world, ILinkOpener opener)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(opener);
        world.Services.Set(opener);
        DevicePlatform.OpenUrlHandler = url => TryOpen(url);
    }

    /// <summary>Opens a configured address; anything else is refused and logged. True once the opener started.</summary>
    public static bool TryOpen(string? url)
    {
        var world = GameStatics.World;
        var log = world?.Log;
        if (!ShellLinks.IsWebAddress(url) || !ShellLinks.Current.IsConfigured(url))
        {
            log?.Warning(Tag, "Refused to open an address that is not one of the configured links.");
            return false;
        }

        var opener = world?.Services.Find<ILinkOpener>();
        if (opener == null)
        {
            log?.Warning(Tag, $"No browser on this platform to open {url}.");
            return false;
        }

        var started = opener.Open(url!);
        if (!started) log?.Warning(Tag, $"The browser opener did not start for {url}.");
        return started;
    }
}
