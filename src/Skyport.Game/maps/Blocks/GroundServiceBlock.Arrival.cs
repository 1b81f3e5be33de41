using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

public static partial class GroundServiceBlock
{
    /// <summary>
    /// The arrival lobby's part of the road graph: from the departure apron's first stand along the arrival kerb,
    /// round the baggage hall to a node outside each belt, and out to each arrival stand, whose turnaround gets
    /// the deboard button and the belt its baggage goes to.
    /// </summary>
    private static void ArrivalServices(ArrivalLobby arrival, Transform graph, PathNode departureRoad)
    {
        var frame = arrival.Frame.Root;
        var h = ArrivalLobbyBlock.HallSize / 2f;
        PathNode At(string name, float x, float z) => Node(graph, name, Ground(frame.TransformPoint(new(x, 0f, z))));

        var kerbEast = At("Arrival_KerbEast", h.X + 4f, -h.Y - 4f);
        kerbEast.Link(departureRoad);
        var kerbWest = At("Arrival_KerbWest", -h.X - 12f, -h.Y - 4f);
        kerbWest.Link(kerbEast);
        var previous = kerbEast;
        for (var i = 0; i < arrival.Belts.Count; i++)
        {
            var belt = arrival.Belts[i];
            var spawn = belt.spawner?.spawnPoint?.Position ?? belt.Transform.Position;
            var local = frame.InverseTransformPoint(spawn);
            var node = At($"Arrival_Belt_{i}", local.X + 2.5f, local.Z);
            node.Link(previous);
            belt.pathNode = node;
            previous = node;
        }

        var apronRoad = kerbWest;
        for (var i = 0; i < arrival.Stands.Count; i++)
        {
            var (gate, tower) = arrival.Stands[i];
            var stand = Ground(tower.AllMachineTables[0].Transform.Position);
            var toTerminal = Vector3.Normalize(Ground(gate.Transform.Position) - stand);
            var along = new Vector3(-toTerminal.Z, 0f, toTerminal.X);
            var road = Node(graph, $"Arrival_Road_{i}", stand - toTerminal * RoadOffset);
            road.Link(apronRoad);
            apronRoad = road;
            var turnaround = Turnaround(gate, stand, graph, road, along, toTerminal, 10 + i);
            turnaround.luggageConveyorBagManager = i < arrival.Belts.Count ? arrival.Belts[i] : null;
            turnaround.deboardingManager = DeboardButton(turnaround);
        }
    }

    /// <summary>The deboard button over an arrival stand: a bubble with the gate door that slides open.</summary>
    private static DeboardingManager DeboardButton(ServiceRequestManager turnaround)
    {
        var canvas = turnaround.Entity.Transform.Children.First(c => c.Entity.Name == "Bubbles").Entity
            .GetComponent<RectTransform>()!;
        var holder = UiKit.Node(canvas, "Deboarding", UiKit.Centre, new Vector2(-200, 40), new Vector2(BubbleSize));
        // The whole bubble is the button, so hiding the button hides its door and tag with it.
        var back = UiKit.Image(holder, "DeboardBubble", "ui/circle", UiKit.Centre, Vector2.Zero,
            new Vector2(BubbleSize), Palette.Paper);
        var rect = back.RectTransform();
        var button = back.Entity.AddComponent<Button>();
        var frontDoor = UiKit.Panel(rect, "DoorFront", UiKit.Centre, Vector2.Zero, new Vector2(80, 120), Palette.Gem,
            12f);
        frontDoor.RaycastTarget = false;
        UiKit.Icon(rect, "icon/arrow", UiKit.Centre, new Vector2(40, 0), 90).RaycastTarget = false;
        var tag = UiKit.Panel(rect, "NameTag", UiKit.Centre, new Vector2(0, -BubbleSize / 2f - 34),
            new Vector2(240, 64), Palette.PanelHeader, 32f);
        tag.RaycastTarget = false;
        UiKit.Label(tag.RectTransform(), "Deboard", UiKit.Centre, Vector2.Zero, new Vector2(240, 64), 40,
            Palette.Paper, bold: true);
        return holder.Entity.AddComponent<DeboardingManager>(m =>
        {
            m.startDeboardButton = button;
            m.doorBack = back;
            m.doorFront = frontDoor;
        });
    }
}
