using System.Numerics;
using Skyport.Engine;
using Skyport.Game.Maps;
using Skyport.Game.Maps.Blocks;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Passengers.Vip;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;
using Skyport.Game.Tests.shell;

namespace Skyport.Game.Tests.passengers.vip;

/// <summary>
/// The gameplay shell (bar with its VIP button, the VIP popup, wallet, instant videos) and a VIP lobby built by the
/// map block, open unless asked otherwise. The lobby's waits are short so trips fit in a test.
/// </summary>
internal sealed class VipRig : IDisposable
{
    private VipRig(ShellRig shell, bool open, Action<VIPPassengerSpawner>? pattern)
    {
        Shell = shell;
        Prefs.VIP_UNLOCKED = open;
        var map = World.CreateEntity("Map").Transform;
        var lobby = LobbyFrame.Create<VIPAreaBaseController>(map, "VipLobby", Vector3.Zero);
        VipLobbyBlock.Build(lobby, "VIP", 26f, -20f);
        Area = World.FindObjectOfType<VIPAreaController>(includeInactive: true)!;
        Spawner.intervals = [3];
        Spawner.servedVIP = [100];
        Spawner.vipPassengertypes = [false];
        pattern?.Invoke(Spawner);
        Run(0.05);
    }

    public ShellRig Shell { get; }

    public World World => Shell.World;

    public MoneyController Wallet => Shell.Wallet;

    public VIPAreaController Area { get; }

    public VIPPassengerSpawner Spawner => Area.vipPassengerSpawner!;

    public VIPPassengerPopup Popup => Area.Popup!;

    public VIPOrderButton Button => VIPOrderButton.OfBar!;

    public VIPHelicopter Helicopter => Area.vipHelicopter!;

    public VIPVehicle CashCar => Area.vipVehicle!;

    public VIPVehicle LuxuryCar => Area.vipVehicle_Lux!;

    public VIPAssistant Assistant => Area.vipAssistant!;

    public VIPPassenger? Vip => Spawner.currentVipPassenger is { IsDestroyed: false, Entity.IsDestroying: false } v ? v : null;

    public SavedLevelData Record => GameManager.Required.SavedLevelData;

    public static VipRig Create(ShellRigOptions? options = null, bool open = true,
        Action<VIPPassengerSpawner>? pattern = null) => new(ShellRig.Create(options), open, pattern);

    /// <summary>A new launch on the same store.</summary>
    public VipRig Relaunch(Action<VIPPassengerSpawner>? pattern = null) =>
        new(Shell.Relaunch(), Prefs.VIP_UNLOCKED, pattern);

    /// <summary>Steps until a VIP waits at the lobby and returns it.</summary>
    public VIPPassenger AwaitVip(double maxSeconds = 60)
    {
        Shell.Game.StepUntil(() => Vip != null, maxSeconds, "a VIP to show up");
        return Vip!;
    }

    /// <summary>Waits for a VIP and taps it, which opens the offer.</summary>
    public VIPPassenger TapVip()
    {
        var vip = AwaitVip();
        vip.vipButton!.OnClick.Invoke();
        Run(0.05);
        return vip;
    }

    public void Until(Func<bool> condition, double maxSeconds, string because) =>
        Shell.Game.StepUntil(condition, maxSeconds, because);

    public void Run(double seconds) => Shell.Run(seconds);

    public void Dispose() => Shell.Dispose();
}
