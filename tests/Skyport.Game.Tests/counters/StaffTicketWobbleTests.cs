/*
 * Checks that a staff ticket's wobble, seen as the scale of its sorting group's transform, freezes
 * while the ticket is inactive and moves on after it is shown again.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Game.Counters;
using Skyport.Game.Tests.Support;

namespace Skyport.Game.Tests.counters;

public sealed class StaffTicketWobbleTests
{
    [Fact]
    public void A_hidden_ticket_holds_its_wobble_and_takes_it_up_again_when_shown()
    {
        using var game = GameTestWorld.Create();
        var entity = game.World.CreateEntity("Ticket");
        var card = entity.CreateChild("Card");
        var ticket = entity.AddComponent<StaffTicket>();
        ticket._SortingGroup = card.AddComponent<SortingGroup>();
        game.StepFrames(10);
        Assert.NotEqual(Vector3.One, card.Transform.LocalScale);

        entity.SetActive(false);
        // Read after hiding, so a scale reset caused by the deactivation itself would not be
        // noticed here.
        var held = card.Transform.LocalScale;
        game.StepFrames(17);
        Assert.Equal(held, card.Transform.LocalScale);

        entity.SetActive(true);
        game.StepFrames(3);
        Assert.NotEqual(held, card.Transform.LocalScale);
        // The resumed scale must lie between rest and the wobble's peak.
        Assert.InRange(card.Transform.LocalScale.Y, 1f, StaffTicket.WobbleScale.Y);
    }
}
