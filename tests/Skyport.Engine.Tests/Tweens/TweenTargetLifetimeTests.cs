/*
 * Checks what happens to running tweens when entities are destroyed or a scene is replaced. Each
 * test starts tweens with different kinds of target, removes some of the objects, and then steps
 * at least one more frame before looking, because the kill takes place in the tween phase and not
 * at the moment of destruction. Tweens aimed at something still alive, at a plain object or at
 * nothing must go on.
 */
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tests.Support;
using Skyport.Engine.Tweens;

namespace Skyport.Engine.Tests.Tweens;

/// <summary>Tweens end with the engine objects they animate, and only with those.</summary>
public sealed class TweenTargetLifetimeTests
{
    private readonly World _world = new() { RethrowExceptions = true };

    private TweenManager Tweens => TweenManager.Of(_world);

    [Theory]
    [InlineData("entity")]
    [InlineData("transform")]
    [InlineData("behaviour")]
    public void A_tween_on_a_destroyed_target_is_killed_in_the_next_tween_phase_without_completing(string kind)
    {
        var entity = _world.CreateEntity("Icon");
        object target = kind switch
        {
            "entity" => entity,
            "transform" => entity.Transform,
            _ => entity.AddComponent<RoutineHost>(),
        };
        var x = 0f;
        var kills = 0;
        var completions = 0;
        // Loops without end, so only a kill can make this tween inactive.
        var endless = Tweens.To(() => x, v => x = v, 1f, 1.0).SetLoops(-1, LoopType.Yoyo).SetTarget(target)
            .OnKill(() => kills++);
        var almostDone = Tweens.To(() => x, _ => { }, 1f, 0.05).SetTarget(target).OnComplete(() => completions++);
        _world.Tick(0.02);
        entity.Destroy();
        _world.Tick(0.02);

        // The tween of 0.05 s has seen at most 0.04 s so far. This tick would carry a surviving
        // one past its end, so zero completions proves that it was killed.
        _world.Tick(0.1);

        Assert.Equal((false, false), (endless.IsActive, almostDone.IsActive));
        Assert.Equal((1, 0), (kills, completions));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_fly_in_credits_after_its_icon_is_gone_without_touching_it()
    {
        var owner = _world.CreateEntity("Effects");
        var icon = owner.CreateChild("Icon");
        var credited = 0;
        Tweens.Sequence()
            .Append(icon.Transform.MoveTo(new Vector3(10, 0, 0), 1.0, Ease.Linear))
            .Join(icon.Transform.ScaleTo(0f, 1.0))
            .SetId(owner)
            .OnComplete(() => credited++);
        _world.StepFrames(30);
        icon.Destroy();
        _world.StepFrames(1);
        // The nested tweens have had one frame to be killed. The transform can still be read after
        // its entity is destroyed, and from here on its position must stay exactly the same.
        var whenDestroyed = icon.Transform.Position;

        _world.StepFrames(100);

        // The sequence lasts 1 s and has seen 131 frames, so it ran to its end although its nested
        // tweens were killed.
        Assert.Equal(1, credited);
        Assert.Equal(whenDestroyed, icon.Transform.Position);
    }

    [Fact]
    public void A_value_tween_without_an_engine_target_keeps_running_when_objects_are_destroyed()
    {
        var plain = new object();
        var x = 0f;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1.0).SetLoops(-1).SetTarget(plain);
        var untargeted = Tweens.To(() => x, _ => { }, 1f, 1.0).SetLoops(-1);
        _world.CreateEntity("Other").Destroy();

        _world.StepFrames(10);

        Assert.True(tween.IsActive);
        Assert.True(untargeted.IsActive);
    }

    [Fact]
    public void A_single_scene_load_kills_the_old_scene_tweens_and_keeps_those_of_kept_objects()
    {
        Transform? inScene = null;
        // The variable is filled when the scene is built, so it is only used after the load and
        // the frame that follows.
        _world.Scenes.Register("A", _ => inScene = _world.CreateEntity("Spinner").Transform);
        _world.Scenes.Register("B", _ => { });
        _world.Scenes.Load("A");
        _world.StepFrames(1);
        var kept = _world.CreateEntity("Hud");
        // This exempts the entity from the single load of B, and its tween must survive with it.
        _world.DontDestroyOnLoad(kept);
        var keptTween = kept.Transform.MoveTo(new Vector3(0, 5, 0), 1.0).SetLoops(-1, LoopType.Yoyo);
        var sceneTween = inScene!.MoveTo(new Vector3(0, 5, 0), 1.0).SetLoops(-1, LoopType.Yoyo);
        var x = 0f;
        var free = Tweens.To(() => x, v => x = v, 1f, 1.0).SetLoops(-1);

        _world.Scenes.Load("B");
        _world.StepFrames(1);

        Assert.False(sceneTween.IsActive);
        Assert.True(keptTween.IsActive);
        Assert.True(free.IsActive);
    }
}
