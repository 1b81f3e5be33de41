/*
 * Gives engine tests a behaviour that logs its lifecycle and a helper that advances a world by
 * whole frames.
 */
using Skyport.Engine.SceneGraph;

namespace Skyport.Engine.Tests.Support;

/// <summary>A behaviour that writes every lifecycle callback to a shared log.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Settable so that several recorders can share one list, which then shows the order of calls
    /// across them.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    /// <summary>
    /// Read when a callback runs, so entries logged before a change keep the old label, such as
    /// "r.Awake".
    /// </summary>
    public string Label { get; set; } = "r";

    protected internal override void Awake() => Calls.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Calls.Add($"{Label}.OnEnable");

    protected internal override void Start() => Calls.Add($"{Label}.Start");

    protected internal override void Update() => Calls.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Calls.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Calls.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Calls.Add($"{Label}.OnDestroy");
}

/// <summary>A behaviour that runs a routine given by the test.</summary>
internal sealed class RoutineHost : Behaviour
{
}

internal static class WorldSteps
{
    /// <summary>
    /// Ticks with equal deltas: 50 frames at the default make 0.5 seconds, and a count of zero or
    /// less does nothing.
    /// </summary>
    public static void StepFrames(this World world, int frames, double seconds = 0.01)
    {
        for (var i = 0; i < frames; i++) world.Tick(seconds);
    }
}
