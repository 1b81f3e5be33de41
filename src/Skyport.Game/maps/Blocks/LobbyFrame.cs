using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Passengers.Areas;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// A lobby under construction: its root (turned to the screen frame, so its rows read across the screen), its
/// controller, and the groups its parts go in.
/// </summary>
public sealed class LobbyFrame
{
    private LobbyFrame(Transform root, AreaControllerBase controller)
    {
        Root = root;
        Controller = controller;
        Scenery = root.Entity.CreateChild("Scenery").Transform;
        Areas = root.Entity.CreateChild("Areas").Transform;
        Airside = root.Entity.CreateChild("Airside").Transform;
        LockContent = root.Entity.CreateChild("LockContent").Transform;
    }

    public Transform Root { get; }

    public AreaControllerBase Controller { get; }

    /// <summary>Floors, walls, signs and plants.</summary>
    public Transform Scenery { get; }

    /// <summary>The areas, each holding its counters.</summary>
    public Transform Areas { get; }

    /// <summary>Apron, stands, taxiways, runways and flight paths.</summary>
    public Transform Airside { get; }

    /// <summary>The preview shown while the lobby is locked.</summary>
    public Transform LockContent { get; }

    /// <summary>Creates the lobby root at a world point with a controller of type T.</summary>
    public static LobbyFrame Create<T>(Transform mapRoot, string name, Vector3 origin)
        where T : AreaControllerBase, new()
    {
        var root = mapRoot.Entity.CreateChild(name, origin);
        root.Transform.LocalRotation = MapView.ScreenFrame;
        var controller = root.AddComponent<T>();
        return new LobbyFrame(root.Transform, controller);
    }

    /// <summary>Lists an object of the lock preview.</summary>
    public void AddLockItem(Transform item) =>
        Controller._areaLockContent.items = [.. Controller._areaLockContent.items, item];
}
