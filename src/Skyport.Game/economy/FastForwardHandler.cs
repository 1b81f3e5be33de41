using Kavo;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Economy;

/// <summary>
/// The fast-forward state as the rest of the game reads it: the flag, the factor and the start/end event. The
/// button, its cooldown and its tutorial hooks come with the economy code.
/// </summary>
public class FastForwardHandler : MonoParent
{
    /// <summary>The factor a handler starts with.</summary>
    public const int DefaultFastForwardValue = 2;

    /// <summary>True while fast-forward runs.</summary>
    public static bool isFastForwarding;

    /// <summary>Sequences started while fast-forward runs take it as their time scale; service times divide by it.</summary>
    public int fastForwardValue = DefaultFastForwardValue;

    static FastForwardHandler() => GameStatics.Register(() =>
    {
        isFastForwarding = false;
        OnFastForwarding = null;
    });

    /// <summary>Raised with true when fast-forward starts and false when it ends.</summary>
    public static event Action<bool>? OnFastForwarding;

    /// <summary>Sets the flag and tells the listeners, which re-time their running sequences.</summary>
    public static void SetFastForwarding(bool on)
    {
        isFastForwarding = on;
        GameEvents.Raise(OnFastForwarding, on);
    }
}
