/// <summary>
/// The running earnings booster. Only what the save record reads lives here so far: whether a booster runs and
/// its factor; the countdown, the queue and the toggle event come with the economy code.
/// </summary>
public class BoostEarningsTimer : SingletonMono<BoostEarningsTimer>
{
    public bool active;

    /// <summary>Factor of the running booster (2 or 4); keeps its last value after the booster ends.</summary>
    public int earningMultiplier { get; set; }
}
