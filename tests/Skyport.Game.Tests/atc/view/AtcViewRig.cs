using System.Numerics;
using Skyport.Engine.Input;
using Skyport.Game.Atc;
using Skyport.Game.Tests.maps;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.atc.view;

/// <summary>
/// The authored map 0 side map with everything the player sees, on a headless map scene with a 540 × 960 window.
/// Dispose it at the end of the test.
/// </summary>
internal sealed class AtcViewRig : IDisposable
{
    public static readonly Vector2 Window = new(540, 960);

    private AtcViewRig(MapScene scene, bool withAirport)
    {
        Scene = scene;
        InputState.Of(scene.World).SetScreenSize(Window);
        if (withAirport)
        {
            scene.BuildMap0();
            Manager = scene.World.FindObjectOfType<ATCManager>()!;
        }
        else
        {
            scene.Manager.CurrentLevel = scene.Manager.MaskedLevelNo = 0;
            scene.Manager.InitSaveledata();
            Manager = AtcMapBuilder.Build(scene.World, 0)!;
            AtcInstaller.Dress(Manager);
        }
    }

    public MapScene Scene { get; }

    public ATCManager Manager { get; }

    public Support.GameTestWorld Game => Scene.Game;

    public ATCCameraController Camera => Manager.atcCameraController!;

    /// <summary>The side map alone, dressed; or the whole map 0 with the side map its start built.</summary>
    public static AtcViewRig Create(bool withAirport = false, MapScene? scene = null) =>
        new(scene ?? MapScene.Create(), withAirport);

    /// <summary>A new launch on the same store and clock.</summary>
    public AtcViewRig Relaunch() => new(Scene.Relaunch(), withAirport: false);

    /// <summary>Turns the registry on with exactly these steps listed.</summary>
    public void ListSteps(params float[] steps)
    {
        TutorialHandler.stepsOfNewProfile = null;
        var handler = TutorialHandler.instance!;
        handler.tutorialsDone.Clear();
        handler.tutorialsDone.AddRange(steps);
    }

    public void Press(Vector2 at)
    {
        InputState.Of(Scene.World).InjectPointer(at, true);
        Game.StepFrames(1);
    }

    public void MoveTo(Vector2 at)
    {
        InputState.Of(Scene.World).InjectPointer(at, true);
        Game.StepFrames(1);
    }

    public void Release(Vector2 at)
    {
        InputState.Of(Scene.World).InjectPointer(at, false);
        Game.StepFrames(1);
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public ZoneController Zone(string name) => AtcMapBuilder.ZoneNamed(Manager, name)!;

    public void Dispose() => Scene.Dispose();
}
