/*
 * Checks that a parent object plays its child particle systems in turn, about a second apart, and
 * starts over after the last. Game time is stopped and the world is stepped by hand, so only
 * unscaled time can drive the change. An object without child effects covers the empty case.
 */
using Skyport.Engine.Rendering;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class FireworksScriptTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Fireworks_play_one_after_another_on_real_time_and_wrap_around()
    {
        _game.World.Time.TimeScale = 0;
        var root = _game.World.CreateEntity("fireworks");
        // The root stays inactive until both bursts and the script are attached, so activation
        // starts the sequence with its children already in place.
        root.SetActive(false);
        var effects = Enumerable.Range(0, 2).Select(i => root.CreateChild("burst " + i).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Loop = false;
            p.Duration = 0.2;
            p.UseUnscaledTime = true;
        })).ToList();
        var fireworks = root.AddComponent<FireworksScript>();

        root.SetActive(true);
        var first = (effects[0].IsPlaying, effects[1].IsPlaying);
        // At 1.05 s the 0.2 s first burst is over and the second runs; at 2.05 s the index has
        // wrapped from 1 to 0.
        _game.StepSeconds(1.05);
        var second = (effects[0].IsPlaying, effects[1].IsPlaying);
        _game.StepSeconds(1);

        Assert.Equal((true, false), first);
        Assert.Equal((false, true), second);
        Assert.Equal(0, fireworks.currentIndex);
        Assert.True(effects[0].IsPlaying);
    }

    [Fact]
    public void A_fireworks_object_without_effects_starts_nothing()
    {
        var fireworks = _game.World.CreateEntity<FireworksScript>("empty fireworks");
        _game.StepFrames(2);

        Assert.False(fireworks.isPlaying);
    }
}
