using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Counters;

/// <summary>
/// Where staff tickets report themselves. A tap on a ticket has no effect of its own: the counter tap observer
/// only stops it from selecting the counter behind.
/// </summary>
public sealed class StaffTicketClickObserver : Behaviour
{
    static StaffTicketClickObserver() => GameStatics.Register(() => StaffTickClick = null);

    /// <summary>Raised by a ticket the first time it becomes active.</summary>
    public static event Action<StaffTicket>? StaffTickClick;

    public static void Raise(StaffTicket ticket) => GameEvents.Raise(StaffTickClick, ticket);
}
