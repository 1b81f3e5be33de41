using System.Globalization;
using Skyport.Game.Foundation;

namespace Skyport.Game.Economy;

/// <summary>
/// The booster calls the shop needs until the booster's own countdown and queue are in: one booster at a time, the
/// rest waiting in order, held in memory only.
/// </summary>
public static class BoostEarningsTimerStub
{
    private static readonly Dictionary<BoostEarningsTimer, State> States = [];

    static BoostEarningsTimerStub() => GameStatics.Register(States.Clear);

    /// <summary>Starts a booster, or queues it behind the running one.</summary>
    public static void Activate(this BoostEarningsTimer timer, float customDuration, int earningMultiplier,
        BoosterFromType boosterFromType)
    {
        var state = StateOf(timer);
        state.Activations++;
        if (timer.active)
        {
            state.Queue.Enqueue(new BoosterQueueEntry(customDuration, earningMultiplier, boosterFromType));
            return;
        }

        timer.active = true;
        timer.earningMultiplier = earningMultiplier;
        state.From = boosterFromType;
        state.RemainingSeconds = customDuration;
        timer.OnBoosterToggle?.Invoke(true, earningMultiplier);
    }

    public static bool HasPendingBoosters(this BoostEarningsTimer timer) => StateOf(timer).Queue.Count > 0;

    /// <summary>The oldest waiting booster; null when none waits.</summary>
    public static BoosterQueueEntry? UpcomingBoosterData(this BoostEarningsTimer timer) =>
        StateOf(timer).Queue.TryPeek(out var next) ? next : null;

    public static bool IsBoosterActivatedForFirstTime(this BoostEarningsTimer timer) => StateOf(timer).Activations == 1;

    /// <summary>Source of the running booster.</summary>
    public static BoosterFromType BoosterFrom(this BoostEarningsTimer timer) => StateOf(timer).From;

    /// <summary>Remaining time of the running booster, as the shop tile shows it.</summary>
    public static string TimerString(this BoostEarningsTimer timer)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, StateOf(timer).RemainingSeconds));
        return left.Hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}hr {1:D2}m {2:D2}s", left.Hours, left.Minutes,
                left.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}m {1:D2}s", left.Minutes, left.Seconds);
    }

    private static State StateOf(BoostEarningsTimer timer)
    {
        if (!States.TryGetValue(timer, out var state)) States[timer] = state = new State();
        return state;
    }

    private sealed class State
    {
        public readonly Queue<BoosterQueueEntry> Queue = new();
        public BoosterFromType From;
        public double RemainingSeconds;
        public int Activations;
    }
}

/// <summary>Makes sure the scene has a booster timer for the shop's booster tiles to start.</summary>
public static class BoosterTimerPresence
{
    public static void Ensure(Skyport.Engine.SceneGraph.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (BoostEarningsTimer.Instance is { IsDestroyed: false }) return;
        scene.CreateEntity(nameof(BoostEarningsTimer)).AddComponent<BoostEarningsTimer>();
    }
}
