using Skyport.Engine.Frame;

namespace Skyport.Engine;

public sealed partial class World
{
    private readonly List<Action>[] _hooks = CreateHookLists();
    private PhaseSteps? _steps;

    /// <summary>When set, receives each phase as it begins (tests record the order).</summary>
    public Action<FramePhase>? PhaseObserver { get; set; }

    /// <summary>When set, times every Update, LateUpdate, routine step, wait condition and phase hook.</summary>
    public IStepProbe? StepProbe { get; set; }

    /// <summary>True while Tick runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Adds a system step to a phase; hooks of one phase run in the order added.</summary>
    public void AddPhaseHook(FramePhase phase, Action hook) => _hooks[(int)phase].Add(hook);

    /// <summary>Removes a hook added before.</summary>
    public void RemovePhaseHook(FramePhase phase, Action hook) => _hooks[(int)phase].Remove(hook);

    /// <summary>Runs one frame of the given real seconds; the order of the phases is the contract of the engine.</summary>
    public void Tick(double unscaledSeconds)
    {
        InFrame = true;
        try
        {
            // Bound once: a method group passed on each call would allocate a delegate every frame.
            var steps = _steps ??= new PhaseSteps(RunStartPhase, RunUpdatePhase, Routines.RunRoutinePhase,
                RunLateUpdatePhase, Routines.RunEndOfFramePhase, RunDestroyPhase, Scenes.RunScenePhase);
            Time.BeginFrame(unscaledSeconds);      // clamp the delta once, before anything reads it
            Phase(FramePhase.Input);               // pointer and keys for this frame
            Phase(FramePhase.Triggers);            // trigger enter/exit contacts
            Phase(FramePhase.Start, steps.Start);            // Start of behaviours that run for the first time
            Phase(FramePhase.Update, steps.Update);          // Update
            Phase(FramePhase.Routines, steps.Routines); // routines waiting on frames, time or conditions
            Phase(FramePhase.Tweens);              // tweens
            Phase(FramePhase.LateUpdate, steps.LateUpdate);  // LateUpdate
            Phase(FramePhase.EndOfFrame, steps.EndOfFrame); // end-of-frame routines
            Phase(FramePhase.Destroy, steps.Destroy);        // deferred destroys
            Phase(FramePhase.Scenes, steps.Scenes);    // scene loads and unloads requested this frame
        }
        finally
        {
            InFrame = false;
        }
    }

    private void Phase(FramePhase phase, Action? core = null)
    {
        PhaseObserver?.Invoke(phase);
        core?.Invoke();
        var hooks = _hooks[(int)phase];
        for (var i = 0; i < hooks.Count; i++)
        {
            try
            {
                if (StepProbe is { } probe)
                {
                    var began = probe.Now();
                    hooks[i]();
                    probe.Record("hook", hooks[i].Target?.GetType() ?? typeof(World), began);
                }
                else
                {
                    hooks[i]();
                }
            }
            catch (Exception ex) when (ex is not GameCodeException)
            {
                ReportException(ex, hooks[i].Target, phase.ToString());
            }
        }
    }

    private static List<Action>[] CreateHookLists()
    {
        var lists = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < lists.Length; i++) lists[i] = [];
        return lists;
    }

    private sealed record PhaseSteps(
        Action Start, Action Update, Action Routines, Action LateUpdate, Action EndOfFrame, Action Destroy,
        Action Scenes);
}
