using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Flights;

/// <summary>
/// The ground-service fleet. Only what the game manager reads lives here so far: the goal after whose claim
/// ground services may start. The fleet itself comes with the flights code.
/// </summary>
public class GroundServiceManager : MonoParent
{
    /// <summary>The unlock goal until the map's feature table is read.</summary>
    public const int DefaultUnlockMilestoneCount = 28;

    public int unlockMilestoneCount = DefaultUnlockMilestoneCount;

    protected override void Awake()
    {
        if (GameManager.Instance != null) GameManager.Instance.groundServiceManager = this;
    }
}
