/*
 * Builds one level map from a template in a test world and checks what its creation does to
 * objects around it: the canvas under it receives the main camera, and the camera rig receives the
 * map's pan. The main camera and its rig are created before the map, so that both are there to be
 * found when it is built.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.UI;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.progression;

public sealed class LevelMapTests : IDisposable
{
    private readonly GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_built_map_points_its_canvases_at_the_main_camera_and_gives_the_camera_its_default_pan()
    {
        _game.CreateGameManager();
        var camera = _game.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        var rig = camera.Entity.AddComponent<CameraMovement>();
        var pan = new Vector3(-3f, 0f, -9f);

        var map = _game.World.Instantiate(new Skyport.Engine.SceneGraph.Template<LevelMap>("Map", root =>
        {
            var hidden = root.CreateChild("Hidden");
            hidden.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
            // The canvas is hidden before the map component is added, so the map has to reach
            // inactive children too, as the assertion does with includeInactive.
            hidden.SetActive(false);
            return root.AddComponent<LevelMap>(m => m.defautCameraPan = pan);
        }));

        Assert.Equal(pan, rig.defautCameraPan);
        Assert.Same(camera, map.GetComponentInChildren<Canvas>(includeInactive: true)!.WorldCamera);
    }
}
