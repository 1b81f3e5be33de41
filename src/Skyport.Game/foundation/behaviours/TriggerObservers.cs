/*
 * Binds the generic trigger relay to one payload class per observer; contact handling and both
 * events come from the base class, so the type argument alone decides which colliders get
 * reported.
 */
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Flights;
using Skyport.Game.Passengers;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>An area's volume; the area admits the passengers it reports.</summary>
public class AreaObserver : TriggerObserverWithPayload<Passenger>
{
}

public class DepartureGateObserver : TriggerObserverWithPayload<Passenger>
{
}

public class FlightObseever : TriggerObserverWithPayload<Flight>
{
}

public class ClientObserver : TriggerObserverWithPayload<Client>
{
}

/// <summary>
/// The payload is WorkerWithoutWorker, not Client as the name suggests.
/// </summary>
public class ClientObserverWithoutWorker : TriggerObserverWithPayload<WorkerWithoutWorker>
{
}

public class WorkerObserver : TriggerObserverWithPayload<Worker>
{
}
