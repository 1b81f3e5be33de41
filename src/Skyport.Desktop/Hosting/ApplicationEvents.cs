using Skyport.Engine;

namespace Skyport.Desktop.Hosting;

/// <summary>Passes window pause and focus changes to the world's behaviours.</summary>
internal sealed class ApplicationEvents(World world) : IApplicationEvents
{
    public void Pause(bool paused)
    {
        world.Log.Info("Host", paused ? "Application paused" : "Application resumed");
        world.NotifyApplicationPause(paused);
    }

    public void Focus(bool focused) => world.NotifyApplicationFocus(focused);
}
