using Skyport.Game.Tutorial;
using static Skyport.Game.Foundation.Types.MachinesType;
using static Skyport.Game.Tutorial.TutConstant;

namespace Skyport.Game.Tests.tutorial;

/// <summary>Map 2's runner and the arrival lobby steps, played on the real map from a profile that just opened it.</summary>
public sealed class ArrivalStepsTests : IDisposable
{
    private ArrivalRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void After_the_opening_the_deboarding_gate_is_offered_alone_and_its_purchase_ends_the_step()
    {
        _rig.Until(() => _rig.Handler.Contains(Open_Deboarding_Map2_InProgress), 3, "the runner offers 33");
        var handler = _rig.Handler;
        var gate = _rig.Counter(Domestic_Arrival_BoardingCounter_1);
        Assert.True(handler.isTutorialRunning);
        Assert.True(gate.Entity.ActiveSelf);
        Assert.True(handler.IsRaised(gate.Entity));
        Assert.False(_rig.Counter(Domestic_Arrival_SecurityCounter_1).Entity.ActiveSelf);
        Assert.False(_rig.Counter(Domestic_Arrival_CheckInCounter_1).Entity.ActiveSelf);
        Assert.False(_rig.Counter(Domestic_Arrival_BoardingCounter_2).Entity.ActiveSelf);
        Assert.Same(gate._unlockButton, handler.arrivalHand!.button);
        Assert.True(handler.tutorialOpenDeboardCounter!.ActiveSelf);
        Assert.False(_rig.Camera.canMoveCamera);
        var confetti = handler.ConfettiPlayed;

        _rig.TapHand();

        Assert.Equal([Open_Deboarding_Map2_InProgress, Open_Deboarding_Map2_DONE], _rig.Saved.Skip(ArrivalRig.Opened.Length));
        Assert.False(handler.isTutorialRunning);
        Assert.False(handler.IsRaised(gate.Entity));
        Assert.False(handler.arrivalHand.IsShown);
        Assert.False(handler.tutorialOpenDeboardCounter.ActiveSelf);
        Assert.True(_rig.Camera.canMoveCamera);
        Assert.Equal(confetti + 1, handler.ConfettiPlayed);
        Assert.Equal([32], _rig.StepEvents);
    }
}
