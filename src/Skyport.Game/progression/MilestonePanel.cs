using Skyport.Game.Foundation;

namespace Skyport.Game.Progression;

/// <summary>
/// The goal list of the current map. Only the id of the shown goal, which analytics reads, lives here so far; the
/// panel itself comes with the progression code.
/// </summary>
public class MilestonePanel : MonoParent
{
    /// <summary>The id of the goal the panel shows; -1 until it shows one.</summary>
    public static int currentMilestoneId = -1;

    static MilestonePanel() => GameStatics.Register(() => currentMilestoneId = -1);
}
