using Skyport.Game.Tutorial;

namespace Skyport.Game.Counters;

/// <summary>The counters' view of the tutorial registry: whether a step is listed, and reporting a step.</summary>
internal static class CounterTutorial
{
    public static bool IsListed(float step) => TutorialHandler.IsListed(step);

    public static void Report(float step) => TutorialHandler.instance?.SetTutorialStep(step);
}
