/*
 * Checks what ShellEffects.Build adds to a scene: camera movement on the main camera, touch input,
 * the effect spawner and a toast template. Each test registers a scene builder, loads it and steps
 * two frames so the new components can start before they are looked up. One scene brings its own
 * camera and the other has none, and the second is loaded twice to show that nothing piles up.
 */
using Kavo;
using Skyport.Engine.Cameras;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Input;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.shell.effects;

public sealed class ShellEffectsTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_rig_goes_on_the_scene_s_main_camera_with_touch_effects_and_toasts()
    {
        Camera? made = null;
        _game.World.Scenes.Register("play", scene =>
        {
            // The camera must exist and be marked main before Build runs, since Build then adopts
            // it instead of making another.
            made = scene.CreateEntity("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
            ShellEffects.Build(scene);
        });

        _game.World.Scenes.Load("play");
        _game.StepFrames(2);

        // Comparing references proves that the rig sits on this very camera, not on a second one.
        Assert.Same(made, Camera.Main(_game.World));
        Assert.Same(CameraMovement.instance, made!.GetComponent<CameraMovement>());
        Assert.True(CameraMovement.instance!.canMoveCamera);
        Assert.Single(_game.World.FindObjectsOfType<TouchInput>());
        Assert.NotNull(VFXSpawner.instance);
        Assert.NotNull(global::Kavo.InputManager.instance);
        Assert.NotNull(ToastSpawner.Template);
    }

    [Fact]
    public void Without_a_camera_it_makes_the_main_camera_and_reloading_keeps_one_of_each_persistent_pool()
    {
        _game.World.Scenes.Register("play", ShellEffects.Build);

        _game.World.Scenes.Load("play");
        _game.StepFrames(2);
        // The second load runs Build again, so a spawner or input manager that survived the first
        // load would be duplicated if Build did not check for it.
        _game.World.Scenes.Load("play");
        _game.StepFrames(2);

        Assert.NotNull(Camera.Main(_game.World)?.GetComponent<CameraMovement>());
        Assert.Single(_game.World.FindObjectsOfType<Camera>());
        Assert.Single(_game.World.FindObjectsOfType<VFXSpawner>());
        Assert.Single(_game.World.FindObjectsOfType<global::Kavo.InputManager>());
        Assert.Single(_game.World.FindObjectsOfType<TouchInput>());
    }
}
