/*
 * Checks that a bill can be collected through real pointer input instead of by invoking its
 * button. A camera is aimed at the first bill, the bill's button is projected to screen
 * coordinates, and a press and a release are injected there with frames stepped between them.
 */
using System.Numerics;
using Skyport.Engine.Cameras;
using Skyport.Engine.Input;
using Skyport.Engine.UI;

namespace Skyport.Game.Tests.economy.tips;

/// <summary>A bill taken by the pointer as the window feeds it: press and release over it on screen.</summary>
public sealed class TipClickTests : IDisposable
{
    private readonly TipsRig _rig = TipsRig.Create();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.1)] // a slow press
    [InlineData(0.0)] // a click within one frame
    public void A_press_and_release_over_a_bill_pays_it(double holdSeconds)
    {
        var world = _rig.Game.World;
        UIEventSystem.Of(world);
        var input = InputState.Of(world);
        _rig.StepToFirstBill();
        var bill = _rig.Shown.First();
        var camera = world.CreateEntity<Camera>("Camera", init: c => c.IsMain = true);
        camera.ApplyDefaultView();
        // Backing off along the camera's own forward direction keeps the bill straight ahead, so
        // its projected point lies in view.
        camera.Transform.Position = bill.Transform.Position - camera.Forward * 40f;
        _rig.Game.StepFrames(2);
        var at = camera.WorldToScreenPoint(bill.tipBtn!.Transform.Position);
        var cash = _rig.Wallet.Money;
        var worth = bill.cashValue;

        input.InjectPointer(new Vector2(at.X, at.Y), true);
        _rig.Game.StepSeconds(holdSeconds);
        // This frame separates press from release even when holdSeconds is 0, so the interface
        // gets a step with the pointer down.
        _rig.Game.StepFrames(1);
        input.InjectPointer(new Vector2(at.X, at.Y), false);
        _rig.Game.StepFrames(2);

        Assert.Equal(cash + worth, _rig.Wallet.Money);
        Assert.DoesNotContain(bill, _rig.Shown);
    }
}
