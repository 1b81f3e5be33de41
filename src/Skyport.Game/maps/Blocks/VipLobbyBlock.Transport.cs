/*
 * Assembles the moving side of the VIP lobby under one hub entity. BuildTransport makes the
 * spawner, the cars, the helicopter and the assistant, then hands them to a VIPAreaController with
 * the bill template and the walkway, so the controller comes last and the luxury car before the
 * assistant that refers to it. Points pass through the lobby root's transform once, at build time,
 * so the root must already stand in its final place; moving it later would leave them behind. The
 * passenger and bill templates build their entities only when their callbacks run.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Vip;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

public static partial class VipLobbyBlock
{
    /// <summary>
    /// Bubble diameter in canvas units; the canvas, star and wait bar of the passenger are sized or
    /// placed from it.
    /// </summary>
    private const float BubbleSize = 150f;
    private static readonly Color Skin = Color.Hex("#F2C9A0");
    private static readonly Color Suit = Color.Hex("#1C1C1C");
    private static readonly Color Gold = Color.Hex("#F7B731");

    /// <summary>
    /// The VIP scene: the spawner in the hall, the cash car and the luxury car on the drive, the helicopter on its
    /// pad and the assistant at the drop-off. Points are laid out in the lobby's frame and stored as world points.
    /// </summary>
    private static void BuildTransport(LobbyFrame lobby, float driveX, float driveFromZ)
    {
        var root = lobby.Root;
        Vector3 At(float x, float z) => root.TransformPoint(new Vector3(x, 0f, z));
        var door = HallSize.X / 2f + 2.5f;
        var hub = root.Entity.CreateChild("VipTransport");

        var spawner = hub.CreateChild("VipSpawner").AddComponent<VIPPassengerSpawner>(s =>
        {
            // Near the hall's middle: the bar's button centres the view on the VIP, and the pad must show too.
            s.spawnPoint = At(-1f, -1f) + new Vector3(0f, HallBlock.FloorTop, 0f);
            // On the pad, about 3.2 from its centre and so inside its radius of 4.5. It stays at
            // ground height, without the hall's floor offset.
            s.spawnPoint2 = At(PadCentre.X + 1f, PadCentre.Y - 3f);
            s.vipPassengerTemplate = PassengerTemplate();
        });

        // The lane shifts the car sideways on the drive and also sets the z at which it turns to
        // the door. With a negative driveFromZ, lane -1 turns at z -1 and lane 1 at z 1, so the
        // two paths nest and do not cross.
        VIPVehicle Car(string name, float lane, float parkZ, Color body)
        {
            var parking = At(driveX + lane, parkZ);
            var car = hub.CreateChild(name);
            car.Transform.Position = parking;
            var model = Props.Car(car.Transform, Vector2.Zero, body);
            return car.AddComponent<VIPVehicle>(v =>
            {
                v._modelObject = model.Transform;
                // The first node is the parking point, so the path starts where the car stands.
                v.pathNodes = [parking, At(driveX + lane, lane), At(door, lane)];
                // Leaves by the same lane to the drive's start, then 40 further on; this leads
                // away from the hall only while driveFromZ is negative.
                v.exitPathNodes = [At(driveX + lane, driveFromZ), At(driveX + lane, driveFromZ - 40f)];
            });
        }

        // The cars park at different shares of the drive's length: for a driveFromZ of -40 this
        // one stands at z -22 and the luxury car at z -12.
        var cashCar = Car("VipCar", -1f, driveFromZ * 0.55f, Color.Hex("#2F4A7A"));
        var luxuryCar = Car("VipLuxuryCar", 1f, driveFromZ * 0.3f, Suit);

        // Splits FlightOut into a world direction and a distance, here the root of 18² + 3² + 3²,
        // about 18.5. Turning keeps the length, so dividing by it leaves a unit vector, and
        // direction times distance gives the whole way again.
        var helicopter = Helicopter(hub, At(PadCentre.X, PadCentre.Y),
            root.TransformDirection(FlightOut) / FlightOut.Length(), FlightOut.Length());
        // The path's last node repeats the home point, so a walk along it ends where the assistant
        // stands at first. Change the two together.
        var assistant = Assistant(hub, At(door - 1f, -3.2f), luxuryCar,
            [At(door, -2.4f), At(door - 1.5f, -3f), At(door - 1f, -3.2f)]);
        assistant.standbyPosition_Passenger = At(door, -1.6f);
        // About 4.9 from the pad's centre, just off its edge at 4.5; the helicopter point below is
        // 3.9 away and so on the pad.
        assistant.standbyPosition_Passenger_arrival = At(PadCentre.X + 2.5f, PadCentre.Y - 4.2f);
        assistant.standbyPosition_Helicopter = At(PadCentre.X + 3f, PadCentre.Y - 2.5f);

        hub.AddComponent<VIPAreaController>(c =>
        {
            c.vipPassengerSpawner = spawner;
            c.vipVehicle = cashCar;
            c.vipVehicle_Lux = luxuryCar;
            c.vipHelicopter = helicopter;
            c.vipAssistant = assistant;
            c.tipCashVIPTemplate = BillTemplate();
            c.walkway = Walkway(hub, At);
        });
    }

    /// <summary>The hall's four walls less their doors, and points by the doors (inside and out) and its corners.</summary>
    private static VIPWalkway Walkway(Entity hub, Func<float, float, Vector3> at)
    {
        // Half sizes of the hall, 10 and 6. The side walls are split at the same openings the hall
        // is built with, so a changed door moves its gap here too: the west gap runs from z -1.5
        // to 1.5, the east one from -2 to 2.
        var (x, z) = (HallSize.X / 2f, HallSize.Y / 2f);
        const float off = 1.6f;
        // For points inside the hall, which stand on its raised floor; outside points stay at
        // ground height.
        Vector3 Floor(float px, float pz) => at(px, pz) + new Vector3(0f, HallBlock.FloorTop, 0f);
        List<VipWall> walls =
        [
            new(at(-x, -z), at(x, -z)), new(at(-x, z), at(x, z)),
            new(at(-x, -z), at(-x, WestDoor.Centre - WestDoor.Width / 2f)),
            new(at(-x, WestDoor.Centre + WestDoor.Width / 2f), at(-x, z)),
            new(at(x, -z), at(x, EastDoor.Centre - EastDoor.Width / 2f)),
            new(at(x, EastDoor.Centre + EastDoor.Width / 2f), at(x, z)),
        ];
        // Each door has a point 1.6 inside and one 1.6 outside on its centre line, for the west
        // door x -8.4 and -11.6, so the straight leg between them passes through the gap. The
        // corner points lie 1.6 out on both axes, so legs from corner to corner run clear of the
        // walls.
        List<Vector3> points =
        [
            Floor(-x + off, WestDoor.Centre), at(-x - off, WestDoor.Centre),
            Floor(x - off, EastDoor.Centre), at(x + off, EastDoor.Centre),
            at(-x - off, -z - off), at(x + off, -z - off), at(-x - off, z + off), at(x + off, z + off),
        ];
        return hub.CreateChild("VipWalkway").AddComponent<VIPWalkway>(w =>
        {
            w.walls = walls;
            w.waypoints = points;
        });
    }

    private static VIPHelicopter Helicopter(Entity hub, Vector3 pad, Vector3 flightDirection, float flightLength)
    {
        // Parked nose toward its way out: the flight turns it to its parent's frame as it lifts off.
        var heading = hub.CreateChild("VipHelicopterHeading");
        heading.Transform.Position = pad;
        // The climb is left out here so that the parked helicopter stays level; flyTowardsDir
        // below still has it. The body is modelled with its nose toward +Z, the axis that LookAt
        // turns to the target.
        heading.Transform.LookAt(pad + new Vector3(flightDirection.X, 0f, flightDirection.Z));
        var entity = heading.CreateChild("VipHelicopter");
        Props.Model(entity.Transform, "Body", Vector3.Zero, new ModelBuilder()
            .Ellipsoid(new Vector3(0f, 1.3f, 0f), new Vector3(2.4f, 1.9f, 3.6f), Color.Hex("#E5484D"))
            .Ellipsoid(new Vector3(0f, 1.5f, 1.1f), new Vector3(1.8f, 1.2f, 1.4f), MapPalette.Glass)
            .Box(new Vector3(0f, 1.5f, -3f), new Vector3(0.35f, 0.4f, 3.2f), Color.Hex("#E5484D"))
            .Box(new Vector3(0.3f, 1.9f, -4.4f), new Vector3(0.1f, 1.0f, 0.6f), Color.Hex("#23304A"))
            .Box(new Vector3(-0.8f, 0.15f, 0f), new Vector3(0.15f, 0.15f, 3.2f), Color.Hex("#23304A"))
            .Box(new Vector3(0.8f, 0.15f, 0f), new Vector3(0.15f, 0.15f, 3.2f), Color.Hex("#23304A"))
            .Build());
        // The blades are centred on this entity's origin, so turning it spins them in place. The
        // mast hangs from there, reaching 0.4 down toward the body.
        var blades = entity.CreateChild("Rotor", new Vector3(0f, 2.45f, 0f));
        Props.Model(blades.Transform, "Blades", Vector3.Zero, new ModelBuilder()
            .Box(Vector3.Zero, new Vector3(6f, 0.08f, 0.35f), Color.Hex("#23304A"))
            .Box(Vector3.Zero, new Vector3(0.35f, 0.08f, 6f), Color.Hex("#23304A"))
            .Cylinder(new Vector3(0f, -0.2f, 0f), 0.3f, 0.4f, Color.Hex("#23304A"))
            .Build(), castsShadow: false);
        return entity.AddComponent<VIPHelicopter>(h =>
        {
            h.helicopterBlades = blades.Transform;
            h.flyTowardsDir = flightDirection;
            h.moveDistance = flightLength;
        });
    }

    private static VIPAssistant Assistant(Entity hub, Vector3 home, VIPVehicle car, List<Vector3> path)
    {
        var entity = hub.CreateChild("VipAssistant");
        entity.Transform.Position = home;
        var body = Figure(entity, Suit, Color.Hex("#FFFFFF"), Gold);
        return entity.AddComponent<VIPAssistant>(a =>
        {
            a.body = body;
            a.vipVehicle = car;
            a.pathNodes = path;
        });
    }

    /// <summary>
    /// Puts the figure on a child and scales only that, so whatever else hangs on the owner, such
    /// as the passenger's bubble, keeps its own size. Returns the child for the owner's component
    /// to hold.
    /// </summary>
    private static Entity Figure(Entity owner, Color legs, Color body, Color top)
    {
        var picture = owner.CreateChild("Figure");
        picture.Transform.LocalScale = new Vector3(Passenger.FigureScale);
        picture.AddComponent<Model>(m =>
        {
            m.SetParts(Primitives.Figure(legs, body, Skin, top).Build());
            m.ShadowScale = 0.6f;
        });
        return picture;
    }

    /// <summary>A VIP bill lying on the road: a green note with its value, tapped to collect.</summary>
    private static Template<TipCashVIP> BillTemplate() => new("VipBill", entity =>
    {
        var canvas = WorldUi.Canvas(entity, "Bill", new Vector3(0f, 1.2f, 0f), new Vector2(220f, 140f));
        var note = UiKit.Panel(canvas, "Note", UiKit.Centre, Vector2.Zero, new Vector2(200f, 110f), Palette.Good, 18f);
        var button = note.Entity.AddComponent<Button>();
        var text = UiKit.Label(note.RectTransform(), "$100", UiKit.Centre, Vector2.Zero, new Vector2(200f, 110f), 54f,
            Palette.Paper, bold: true);
        // The label covers the whole note, so it must let taps through to the button beneath.
        text.RaycastTarget = false;
        return entity.AddComponent<TipCashVIP>(t =>
        {
            t.button = button;
            t.valueText = text;
        });
    });

    /// <summary>A VIP in a dark suit with a gold bubble over its head: the bubble is the tap target and its bar.</summary>
    private static Template<VIPPassenger> PassengerTemplate() => new("VipPassenger", entity =>
    {
        var figure = Figure(entity, Suit, Suit, Gold);
        // Twice the bubble's size, 300 square, to leave room for the bar and the hand below the
        // bubble.
        var canvas = WorldUi.Canvas(entity, "Bubble", new Vector3(0f, 4.6f, 0f), new Vector2(BubbleSize * 2f));
        var back = UiKit.Image(canvas, "VipBubble", "ui/circle", UiKit.Centre, Vector2.Zero,
            new Vector2(BubbleSize), Palette.Paper);
        var button = back.Entity.AddComponent<Button>();
        var face = UiKit.Icon(back.RectTransform(), "icon/star", UiKit.Centre, Vector2.Zero, BubbleSize * 0.6f);
        face.Color = Gold;
        face.RaycastTarget = false;
        // Centred at -75 - 22 = -97 with a height of 24, so its top at -85 leaves a gap of 10
        // under the bubble.
        var bar = UiKit.Image(canvas, "Wait", "ui/rounded", UiKit.Centre, new Vector2(0f, -BubbleSize / 2f - 22f),
            new Vector2(BubbleSize, 24f), Palette.Good);
        // Filled mode lets the bar shrink or grow by its fill amount without changing its size.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var hand = UiKit.Icon(canvas, "icon/hand", UiKit.Centre, new Vector2(50f, -90f), 110f);
        // The hand overlaps the bubble, so it must not catch the taps meant for the button. It
        // starts hidden, and the passenger gets its entity to switch it on.
        hand.RaycastTarget = false;
        hand.Entity.SetActive(false);
        return entity.AddComponent<VIPPassenger>(v =>
        {
            v._modelObject = figure;
            v.vipButton = button;
            v.faceImage = face;
            v.sliderImage = bar;
            v.tutorialHand = hand.Entity;
            v.vipFaceSprites = ["icon/star"];
        });
    });
}
