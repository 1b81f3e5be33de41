using Skyport.Game.Passengers;

namespace Skyport.Game.Foundation.Events;

/// <summary>The gameplay event several subsystems share: a passenger leaving the scene.</summary>
public sealed class GameBus : CommonGameBus
{
    static GameBus() => GameStatics.Register(() => OnNoremalPassengerHidden = null);

    private GameBus()
    {
    }

    /// <summary>Areas and counters drop the passenger from their lists when they hear it.</summary>
    public static event Action<Passenger>? OnNoremalPassengerHidden;

    public static void RaiseNoremalPassengerHidden(Passenger passenger) => GameEvents.Raise(OnNoremalPassengerHidden, passenger);
}
