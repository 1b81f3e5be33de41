using Skyport.Engine;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;

namespace Skyport.Game.Tests.Support;

/// <summary>Plays the gates' turnarounds as a player would: taps waiting bubbles and pulls shown levers.</summary>
internal static class Turnarounds
{
    /// <summary>Pulls every lever that is shown; the number pulled.</summary>
    public static int PullLevers(World world)
    {
        var pulled = 0;
        foreach (var gate in world.FindObjectsOfType<ServiceRequestManager>())
        {
            if (!gate.IsLeverShown || gate.flight == null) continue;
            gate.takeOffBtn!.Click();
            pulled++;
        }

        return pulled;
    }

    /// <summary>Taps every service bubble that waits for its truck.</summary>
    public static void TapBubbles(World world)
    {
        foreach (var gate in world.FindObjectsOfType<ServiceRequestManager>())
        {
            foreach (var bubble in (ServiceButton?[])[gate.cleaningBtn, gate.baggageBtn, gate.repairBtn, gate.fuelBtn])
            {
                if (bubble is { IsShown: true, IsTappable: true, isThisServiceActive: false } && !bubble.IsServiceCompleted())
                    bubble.serviceButton!.Click();
            }
        }
    }
}
