using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Vip;
using Skyport.Game.Shell.Ads;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Hud;
using Skyport.Game.Tests.maps;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>
/// Map 0's VIP lobby seen from its pan point and from a departing VIP: the helipad and the helicopter's whole flight
/// are on screen.
/// </summary>
public sealed class VipLobbyViewTests : IDisposable
{
    // The pad's rim and the rotor's reach at the flight's one and a half times the size.
    private const float PadRadius = VipLobbyBlock.PadDiameter / 2f;
    private const float RotorReach = 3f * 1.5f;

    private readonly MapScene _scene = MapScene.Create();

    public void Dispose() => _scene.Dispose();

    /// <summary>The lobby's pan point, and the departing VIP the bar's button pans to.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_helipad_and_the_helicopters_flight_stay_between_the_goal_card_the_banner_and_the_sides(
        bool atTheVip)
    {
        _scene.BuildMap0();
        var camera = _scene.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        var rig = camera.Entity.AddComponent<CameraMovement>();
        var spawner = _scene.World.FindObjectOfType<VIPPassengerSpawner>(includeInactive: true)!;
        if (atTheVip) rig.PanCameraVIP(spawner.spawnPoint);
        else rig.PanCamera(new SequnceLockCamerPanCoordinates().GetCoordinates(LobbyName.VIP), true);
        _scene.Game.StepSeconds(0.5);
        var helicopter = _scene.World.FindObjectOfType<VIPHelicopter>(includeInactive: true)!;
        var pad = helicopter.Transform.Position;
        var away = pad + helicopter.flyTowardsDir * helicopter.moveDistance;

        var outside = new List<string>();
        void Check(string what, Vector3 centre, float radius)
        {
            for (var a = 0; a < 16; a++)
            {
                var angle = a * MathF.PI / 8f;
                var point = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
                var v = camera.WorldToViewportPoint(point);
                if (v.X is < 0f or > 1f || v.Y < HudBuilder.GoalsBottom / 1920f
                                        || v.Y > 1f - PublisherOverlays.BannerHeight / 1920f)
                    outside.Add($"{what} at {point:F1} shows at {v.X:F2}, {v.Y:F2}");
            }
        }

        Check("the pad", pad, PadRadius);
        for (var t = 0f; t <= 1f; t += 0.1f) Check("the flight", Vector3.Lerp(pad, away, t), RotorReach);

        Assert.True(outside.Count == 0, string.Join("; ", outside.GroupBy(o => o.Split(" at ")[0]).Select(g => g.First() + $" (+{g.Count() - 1})")));
    }
}
