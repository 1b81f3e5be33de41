using Skyport.Engine;
using Skyport.Game.Flights.Ground;

namespace Skyport.GameBench;

/// <summary>
/// Works the gates as a player would: taps each service bubble that waits for a tap and pulls every take-off lever
/// that shows. It buys, rents and upgrades nothing, so the cash stays the lobby's own.
/// </summary>
internal sealed class GateHand
{
    private readonly List<ServiceRequestManager> _gates = [];

    public int Levers { get; private set; }

    public void Act(World world)
    {
        world.FindObjectsOfType(_gates);
        foreach (var gate in _gates)
        {
            foreach (var bubble in (ServiceButton?[])[gate.cleaningBtn, gate.baggageBtn, gate.repairBtn, gate.fuelBtn])
            {
                // With no truck free the bubble waits until one comes back; a later pass taps it again.
                if (bubble is { IsShown: true, IsTappable: true, isThisServiceActive: false } &&
                    !bubble.IsServiceCompleted())
                    bubble.serviceButton!.Click();
            }

            if (!gate.IsLeverShown || gate.flight == null) continue;
            gate.takeOffBtn!.Click();
            if (gate.flight == null) Levers++;
        }
    }
}
