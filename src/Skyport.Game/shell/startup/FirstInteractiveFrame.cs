using Skyport.Engine;
using Skyport.Game.Progression;

namespace Skyport.Game.Shell.Startup;

/// <summary>
/// Tells when the player can first play: the gameplay scene's map is built and its warm-up is over, so the
/// intro screen is gone and taps reach the airport.
/// </summary>
public static class FirstInteractiveFrame
{
    /// <summary>True once the shown map exists and the warm-up behind the intro screen has ended.</summary>
    public static bool Reached(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (MapSwitcher.isGameplayPaused) return false;
        var switcher = world.FindObjectOfType<MapSwitcher>();
        if (switcher?.currentMapLoaded == null) return false;
        // The flag is also down before the warm-up starts; the intro screen only goes when it ends.
        return switcher.introScreenCanvas is not { Entity.ActiveInHierarchy: true };
    }
}
