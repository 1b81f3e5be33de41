using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>The booster's chip on the heads-up display, as far as the shop calls it.</summary>
public class BoosterTimerUI : MonoParent
{
    public int appearCount;

    public void AppearFromRight() => appearCount++;
}
