using Skyport.Game.Foundation;

namespace Skyport.Game.Counters.Legacy;

/// <summary>The base of the workers of the older work-place loop; it adds nothing.</summary>
public class WorkerBaseClass : MonoParent
{
}

/// <summary>A worker of the older loop; its behaviour comes with that loop.</summary>
public class Worker : WorkerBaseClass
{
}

/// <summary>The self-service customer of the older loop; its behaviour comes with that loop.</summary>
public class WorkerWithoutWorker : WorkerBaseClass
{
}

/// <summary>A client of the older client and checkout loop; its behaviour comes with that loop.</summary>
public class Client : MonoParent
{
}
