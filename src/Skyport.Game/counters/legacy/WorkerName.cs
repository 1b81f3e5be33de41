namespace Skyport.Game.Counters.Legacy;

/// <summary>Workers of the older worker loop, as the save record lists them.</summary>
public enum WorkerName
{
    None = 0,
    Worker_1 = 1,
}
