/*
 * Checks the win streak of the card game: stepping up after wins, the timed fall to zero when it
 * breaks, and keeping the index across pauses and launches. Tests set streakIndex directly,
 * trigger one transition, and compare the handler with the values the manager exposes. The index
 * stays within 0 to 4, the positions of the multipliers, both when stepping and when loading.
 */
using Skyport.Game.CardGame;

namespace Skyport.Game.Tests.cardgame;

public sealed class StreakTests : IDisposable
{
    private readonly CardGameRig _rig = CardGameRig.Create();

    private StreakHandler Streak => _rig.Cards.streakHandler!;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Seven wins from 0 stop at index 4 with multiplier 2, yet the callback still runs seven
    /// times. Callers can therefore continue from it even when the streak is already at the top.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1.25f)]
    [InlineData(3, 1, 4, 2f)]
    [InlineData(4, 1, 4, 2f)]
    [InlineData(0, 7, 4, 2f)]
    public void Each_won_level_steps_the_index_up_to_the_top_and_the_action_always_runs(int start, int wins,
        int expected, float multiplier)
    {
        Streak.streakIndex = start;
        var actions = 0;

        for (var i = 0; i < wins; i++) Streak.StreakMove([], null, () => actions++);

        Assert.Equal(expected, _rig.Cards.StreakIndex);
        Assert.Equal(multiplier, _rig.Cards.StreakMultiplier);
        Assert.Equal(wins, actions);
    }

    /// <summary>
    /// The duration is start * 0.6 + 0.5, so an index of 3 takes 1.8 + 0.5 = 2.3 s, and an index of
    /// 0 still waits 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(3, 2.3)]
    [InlineData(1, 1.1)]
    [InlineData(0, 0.5)]
    public void A_break_steps_down_every_0_6_s_then_waits_0_5_s_on_real_time(int start, double seconds)
    {
        Streak.streakIndex = start;
        var done = false;
        // A time scale of 0 freezes scaled time, so the animation can finish only if it counts
        // unscaled seconds.
        _rig.World.Time.TimeScale = 0f;

        Streak.BreakStreakAnimation([], null, null, () => done = true);
        // The callback is checked 0.05 s before and 0.05 s after the expected end, which catches a
        // run that is too short as well as one too long.
        _rig.Game.StepSeconds(seconds - 0.05);
        Assert.False(done);
        _rig.Game.StepSeconds(0.1);

        Assert.True(done);
        Assert.Equal(0, Streak.streakIndex);
        Assert.True(Streak.streakBroken);
    }

    /// <summary>
    /// The gameplay panel being active is what marks the middle of a stage. The stored 1 differs
    /// from the live 2, so a fresh write can be told from a leftover; the live index survives in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_pause_or_quit_mid_stage_deletes_the_stored_index_and_otherwise_writes_it(bool midStage,
        bool stored)
    {
        var panel = _rig.World.CreateEntity("Gameplay");
        panel.SetActive(midStage);
        _rig.Cards.gameplayPanel = panel;
        _rig.Game.Store.SetInt(StreakHandler.StreakIndexKey, 1);
        Streak.streakIndex = 2;

        _rig.World.NotifyApplicationPause(true);

        Assert.Equal(stored, _rig.Game.Store.HasKey(StreakHandler.StreakIndexKey));
        if (stored) Assert.Equal(2, _rig.Game.Store.GetInt(StreakHandler.StreakIndexKey, -1));
        Assert.Equal(2, Streak.streakIndex);
    }

    /// <summary>
    /// A stored 9 loads as 4 and -3 loads as 0, so indexing the multipliers cannot go out of range.
    /// The closing win shows that the loaded index still steps and still stops at 4.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    [InlineData(9, 4)]
    [InlineData(-3, 0)]
    public void A_stored_index_is_restored_at_the_next_launch_and_one_past_the_multipliers_is_clamped(int saved,
        int loaded)
    {
        _rig.Game.Store.SetInt(StreakHandler.StreakIndexKey, saved);

        using var next = _rig.Relaunch(TimeSpan.Zero);

        var streak = next.Cards.streakHandler!;
        Assert.Equal(loaded, streak.streakIndex);
        Assert.Equal(streak.streakMultipliers[loaded], next.Cards.StreakMultiplier);
        streak.StreakMove([], null, null);
        Assert.Equal(Math.Min(loaded + 1, 4), streak.streakIndex);
    }
}
