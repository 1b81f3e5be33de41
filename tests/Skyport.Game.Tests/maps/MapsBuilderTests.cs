/*
 * Runs the scene that MapsBuilder builds from launch to a loaded map, with taps fed in as pointer
 * input. Launch creates the managers, camera and touch input first and builds the loader last;
 * stepping the world then lets the loader bring in the map. Helpers read the world through the
 * _game field, so after a relaunch they look at the new world.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Maps;
using Skyport.Game.Progression;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.Shell.Effects;
using Skyport.Game.Shell.Input;
using Skyport.Game.State;
using Skyport.Game.Tests.Support;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Tests.maps;

public sealed class MapsBuilderTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the restart test replaces it; Dispose then releases the instance held
    /// last.
    /// </summary>
    private GameTestWorld _game = GameTestWorld.Create();

    public void Dispose() => _game.Dispose();

    /// <summary>The persistent managers and the gameplay scene's camera, touch input and map loader, on one launch.</summary>
    private (MapSwitcher Switcher, Camera Camera) Launch()
    {
        _game.CreateGameManager();
        _game.World.CreateEntity<MoneyController>("Wallet");
        _game.World.CreateEntity<TutorialHandler>("Tutorial");
        var camera = _game.World.CreateEntity<Camera>("Main Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        camera.Transform.Position = new Vector3(0f, ShellEffects.CameraHeight, 0f);
        camera.Entity.AddComponent<CameraMovement>();
        _game.World.CreateEntity<TouchInput>("Touch");
        return (MapsBuilder.Build(_game.World.Scenes.ActiveScene), camera);
    }

    /// <summary>
    /// Inactive counters are searched too, and Single fails the test if the map holds none or more
    /// than one of the kind.
    /// </summary>
    private ComplexMachineTables Counter(MachinesType kind) =>
        _game.World.FindObjectsOfType<ComplexMachineTables>(includeInactive: true).Single(c => c.MachineType == kind);

    /// <summary>
    /// Projects the world point to the screen, then holds the pointer down for one frame and
    /// releases it, so that press and release fall in different frames.
    /// </summary>
    private void Tap(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var input = InputState.Of(_game.World);
        input.InjectPointer(new Vector2(screen.X, screen.Y), true);
        _game.StepFrames(1);
        input.InjectPointer(new Vector2(screen.X, screen.Y), false);
        _game.StepFrames(2);
    }

    [Fact]
    public void The_loader_has_its_intro_screen_and_a_loading_bar_from_0_to_100()
    {
        var (switcher, _) = Launch();

        Assert.NotNull(switcher.introScreenCanvas);
        Assert.Equal(0f, switcher.loadingSlider!.MinValue);
        Assert.Equal(100f, switcher.loadingSlider.MaxValue);
        Assert.True(switcher.loadingSlider.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void A_fresh_profile_warms_up_into_map_0_buys_the_first_check_in_with_one_tap_and_keeps_it_on_restart()
    {
        var (switcher, camera) = Launch();
        // Clearing the wallet first makes the balance exactly 50, which the later check of 50
        // minus the price relies on.
        MoneyController.Instance!.ResetAllCurrency();
        MoneyController.Instance.AddCoins(50);
        _game.StepSeconds(6.2);
        Assert.NotNull(switcher.currentMapLoaded);
        var checkIn = Counter(MachinesType.CheckInCounter_1);
        var price = OrdersInfo.Shared.GetUpgradePrice(MachinesType.CheckInCounter_1);

        Tap(camera, checkIn.Transform.Position + new Vector3(0f, 1.2f, 0f));

        Assert.True(GameManager.Required.SavedLevelData.IsAnyMachinePurchased(MachinesType.CheckInCounter_1));
        Assert.Single(checkIn._opendTables);
        Assert.Equal(50 - price, MoneyController.Instance.Money);

        // The second launch is given no coins and no tap, so an open desk on the first counter can
        // only come from the stored record.
        _game = _game.Relaunch();
        Launch();
        _game.StepSeconds(6.2);

        Assert.Single(Counter(MachinesType.CheckInCounter_1)._opendTables);
        Assert.Empty(Counter(MachinesType.CheckInCounter_2)._opendTables);
    }
}
