using System.Runtime.CompilerServices;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.Support;

/// <summary>
/// Worlds built by the tests play an airport whose tutorial is behind it, unless a test turns the tutorial on
/// (<see cref="TutorialHandler.stepsOfNewProfile"/> = null) for its own world.
/// </summary>
internal static class TutorialBehind
{
    [ModuleInitializer]
    internal static void Install()
    {
        TutorialHandler.defaultStepsOfNewProfile = TutorialSteps.Every;
        TutorialHandler.stepsOfNewProfile = TutorialSteps.Every;
    }
}
