using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Desktop.Hosting;

/// <summary>Passes window pause and focus changes to the world's behaviours.</summary>
internal sealed class ApplicationEvents(World world) : IApplicationEvents
{
    public void Pause(bool paused)
    {
        world.Log.Info("Host", paused ? "Application paused" : "Application resumed");
        world.NotifyApplicationPause(paused);
        // Away is where a desktop session ends without warning (log-out, kill): what pausing saved goes to disk now.
        if (paused) world.Prefs.Flush();
    }

    public void Focus(bool focused) => world.NotifyApplicationFocus(focused);
}
