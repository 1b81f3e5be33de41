using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Progression;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The preview of a locked lobby: a padlock on a sign with the lobby's name, and a ribbon fence.</summary>
public static class LockBlock
{
    /// <summary>Builds the preview in the lobby's lock content and lists its objects there.</summary>
    public static Entity Preview(LobbyFrame lobby, string caption, Vector2 at, float fenceWidth)
    {
        var root = lobby.LockContent.Entity.CreateChild($"Lock_{caption}", new Vector3(at.X, 0f, at.Y));
        SignBoard.Build(root.Transform, caption, Vector2.Zero, 7f, board: MapPalette.LockFence, height: 2.8f);
        var padlock = new ModelBuilder()
            .Box(new Vector3(0, 5.0f, 0), new Vector3(1.8f, 1.4f, 0.5f), MapPalette.Lock)
            .Cylinder(new Vector3(-0.55f, 6.0f, 0), 0.22f, 0.9f, MapPalette.Wall)
            .Cylinder(new Vector3(0.55f, 6.0f, 0), 0.22f, 0.9f, MapPalette.Wall)
            .Box(new Vector3(0, 6.45f, 0), new Vector3(1.32f, 0.22f, 0.22f), MapPalette.Wall)
            .Cylinder(new Vector3(0, 4.9f, -0.26f), 0.36f, 0.06f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f), MapPalette.SignBoard)
            .Build();
        Props.Model(root.Transform, "Padlock", Vector3.Zero, padlock);

        var fence = new ModelBuilder();
        var posts = Math.Max(2, (int)(fenceWidth / 2.5f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var x = -fenceWidth / 2f + fenceWidth * i / (posts - 1);
            fence.Cylinder(new Vector3(x, 0.5f, -2.2f), 0.16f, 1f, MapPalette.WallCap);
        }

        fence.Box(new Vector3(0, 0.85f, -2.2f), new Vector3(fenceWidth, 0.14f, 0.06f), MapPalette.LockFence)
            .Box(new Vector3(0, 0.55f, -2.2f), new Vector3(fenceWidth, 0.14f, 0.06f), MapPalette.Lock);
        Props.Model(root.Transform, "Fence", Vector3.Zero, fence.Build());
        lobby.AddLockItem(root.Transform);
        return root;
    }

    /// <summary>The lobby's unlock handler, holding its open content and its lock preview.</summary>
    public static AreaUnlockHandler Handler(LobbyFrame lobby, LobbyName name) =>
        lobby.Root.Entity.CreateChild("AreaUnlockHandler").AddComponent<AreaUnlockHandler>(h =>
        {
            h.lobbyName = name;
            h.areaObject = lobby.Scenery.Entity;
            h.areaLockedObject = lobby.LockContent.Entity;
        });
}
