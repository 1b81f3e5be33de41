using System.Collections;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Foundation;

public partial class MonoParent
{
    /// <summary>Runs the action after the given seconds of game time, on the host's routines.</summary>
    public static RoutineHandle CallAfterSeconds(Behaviour host, float seconds, Action? action) =>
        host.StartRoutine(CallAfterSecondsRoutine(seconds, action));

    /// <summary>
    /// Despite the name, each counted step is one second of game time (the shared one-second wait), and callers are
    /// timed around that. A count of 0 or less runs the action inside the call.
    /// </summary>
    public static RoutineHandle CallAfterFrames(Behaviour host, int frameCOunt, Action? action) =>
        host.StartRoutine(CallAfterFramesRoutine(frameCOunt, action));

    public static IEnumerator CallAfterSecondsRoutine(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    public static IEnumerator CallAfterFramesRoutine(int frameCOunt, Action? action)
    {
        for (var i = 0; i < frameCOunt; i++) yield return Kavo.Constants.WFS_1_sec;
        action?.Invoke();
    }
}
