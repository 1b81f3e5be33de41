/*
 * Checks the rule that at most one toast is on screen and that a request made meanwhile is lost.
 * ToastSpawner keeps its template and current toast in static members, so Initialize must come
 * before the first ShowToast. The tests then step real time around a toast's 1.8 s life and read
 * the texts of the FloaterUI objects left in the world.
 */
using Skyport.Game.Shell.Effects;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class ToastSpawnerTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the world itself rather than the spawner's own record, so a leftover or extra toast
    /// would show up here.
    /// </summary>
    private List<string> ToastsOnScreen() =>
        _game.World.FindObjectsOfType<FloaterUI>().Select(t => t.text!.Content).ToList();

    [Fact]
    public void A_toast_asked_for_while_one_is_on_screen_is_dropped_not_queued()
    {
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());

        ToastSpawner.ShowToast("Shop is not unlocked yet.");
        _game.StepSeconds(0.5);
        ToastSpawner.ShowToast("Not enough gems");
        // This makes 2 s in all, past the first toast's 1.8 s. A queued second toast would be
        // visible now, so the empty list proves it was dropped.
        _game.StepSeconds(1.5);

        Assert.Empty(ToastsOnScreen());
        Assert.Null(ToastSpawner.currentToast);
    }

    [Fact]
    public void A_toast_asked_for_two_seconds_after_the_first_is_shown()
    {
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());

        ToastSpawner.ShowToast("Shop is not unlocked yet.");
        _game.StepSeconds(2);
        ToastSpawner.ShowToast("Not enough gems");
        _game.StepFrames(1);

        Assert.Equal(["Not enough gems"], ToastsOnScreen());
    }

    [Fact]
    public void A_toast_lives_one_point_eight_seconds_of_real_time_even_while_the_game_time_is_stopped()
    {
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());
        _game.World.Time.TimeScale = 0;

        ToastSpawner.ShowToast("Not enough gems");
        // The two steps stop at 1.75 s and 1.85 s, on either side of the 1.8 s life.
        _game.StepSeconds(1.75);
        Assert.Single(ToastsOnScreen());
        _game.StepSeconds(0.1);

        Assert.Empty(ToastsOnScreen());
    }

    [Fact]
    public void A_toast_asked_for_before_the_template_is_handed_over_is_dropped()
    {
        // The order matters: a request made without a template is not kept for later, so
        // Initialize brings nothing up.
        ToastSpawner.ShowToast("Too early");
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());
        _game.StepFrames(1);

        Assert.Empty(ToastsOnScreen());
    }

    [Fact]
    public void A_toast_that_went_with_its_scene_does_not_block_the_next_one()
    {
        ToastSpawner.Initialize(FloaterUI.CreateTemplate());
        ToastSpawner.ShowToast("Shop is not unlocked yet.");
        // Destroying the entity skips the toast's normal end, leaving the spawner to notice that
        // its current toast is gone.
        _game.World.Destroy(ToastSpawner.currentToast!.Entity);
        _game.StepFrames(1);

        ToastSpawner.ShowToast("Not enough gems");
        _game.StepFrames(1);

        Assert.Equal(["Not enough gems"], ToastsOnScreen());
    }
}
