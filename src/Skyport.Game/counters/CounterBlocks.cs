using System.Numerics;
using Skyport.Engine.Physics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Points;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Areas;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Counters;

/// <summary>
/// Builds counters for the map builders. A counter faces its local +Z: its desks stand side by side along X, each
/// clerk behind a desk at -Z, each desk's queue seats running from the desk along +Z with a mark on the floor. Its
/// lock patch covers the desks while the kind is not bought; a box collider over the whole counter takes taps.
/// </summary>
public static partial class CounterBlocks
{
    /// <summary>Distance between the centres of neighbouring desks.</summary>
    public const float DeskSpacing = 2.6f;

    /// <summary>Distance from a desk's centre to its head seat, and between seats.</summary>
    public const float FirstSeatZ = 1.4f;

    public const float SeatSpacing = 1.05f;

    /// <summary>Where the clerk stands, behind the desk.</summary>
    public const float ClerkZ = -1.0f;

    /// <summary>Seats authored per boarding desk; a boarding desk keeps 6 to 10 of them when it opens.</summary>
    public const int BoardingSeats = 12;

    public const int CounterSeats = 6;
    public const int ServiceSeats = 4;
    public const int TowerSeats = 4;
    public const int SecondQueueSeats = 4;

    /// <summary>Where a tower's flight queue starts in front of its stands, and the gap between queued flights.</summary>
    public const float TowerQueueStart = 14f;

    public const float TowerQueueSpacing = 12f;

    private static readonly Vector3 DeskSize = new(2.0f, 1.1f, 0.9f);
    private static readonly Color DeskTop = Color.Hex("#F4F7FB");
    private static readonly Color Skin = Color.Hex("#F2C9A0");

    /// <summary>
    /// A counter of the kind with <paramref name="deskCount"/> desks, placed under the parent and turned about Y; its
    /// behaviours wake once the whole counter is built.
    /// </summary>
    public static ComplexMachineTables Counter(Transform parent, MachinesType kind, int deskCount,
        Vector3 localPosition, float yawDegrees)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.World;
        var desks = Math.Max(1, deskCount);
        world.BeginBatch();
        try
        {
            var root = world.CreateEntity($"Counter {kind}", parent);
            root.Transform.LocalPosition = localPosition;
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
            var tower = GameUtil.IsThisContoleTowerType(kind);
            var colour = FamilyColour(kind);
            var width = desks * DeskSpacing;

            var body = root.CreateChild("Body", new Vector3(0, 0.01f, -0.4f));
            if (!tower)
            {
                body.AddComponent<Model>(m =>
                {
                    m.SetParts(Primitives.Tile(new Vector2(width + 0.6f, 3.4f), Color.Lerp(colour, Color.White, 0.7f)));
                    m.CastsShadow = false;
                });
            }

            body.SetActive(false);

            var deskParent = root.CreateChild("Desks");
            var tables = new MachineTable[desks];
            for (var i = 0; i < desks; i++)
            {
                var x = (i - (desks - 1) / 2f) * DeskSpacing;
                tables[i] = tower ? Stand(deskParent, i, x) : Desk(deskParent, kind, i, x, colour);
            }

            deskParent.SetActive(false);

            // Towers are opened by their gates, never bought by a tap: they carry no sign, lock patch or tap area.
            SpriteRenderer? picture = null;
            var sign = tower ? null : Sign(root, kind, colour, out picture);
            LockParts lockParts = default;
            var lockPatch = tower ? null : LockPatch(root, width, out lockParts);
            if (lockPatch != null) Ghost(lockPatch.Entity, kind, -(desks - 1) / 2f * DeskSpacing, colour);
            // Beside the first desk, the one that opens first, clear of the sign and the desk timers.
            var firstDeskX = -(desks - 1) / 2f * DeskSpacing;
            var arrow = Billboard(root, "UpgradeArrow", "icon/arrow", new Vector3(firstDeskX - 1.7f, 2.0f, 0.3f), 1.5f,
                Palette.Good);
            var finger = Billboard(root, "FingerPointer", "icon/hand", new Vector3(0, 2.2f, 1.2f), 1.4f, Color.White);
            var hand = Billboard(root, "TutorialHand", "icon/hand", new Vector3(0, 2.2f, 1.2f), 1.4f, Color.White);
            finger.SetActive(false);
            hand.SetActive(false);
            var fxPoint = root.CreateChild("FxPoint", new Vector3(0, 1.5f, 0.5f));
            var panelAnchor = root.CreateChild("UpgradePanelAnchor", new Vector3(0, 2.5f, 0));
            var strap = SecondQueue(root, kind, width, colour, out var secondSeats);
            if (!tower) TapArea(root, width);

            return root.AddComponent<ComplexMachineTables>(c =>
            {
                c._machineType = kind;
                c.areaController = parent.Entity.GetComponentInParent<AreaControllerBase>();
                c._machineCounter = body;
                c._primaryMachineParentObject = deskParent;
                c._machineTables = tables;
                c._iconsTable = sign;
                c.srCounter = picture;
                c._tableOpener = lockPatch;
                c._costOnPatch_lock = lockParts.PatchPrice;
                c._costOnButton_lock = lockParts.ButtonPrice;
                c._img_Coin_lock_Button = lockParts.Coin;
                c._unlockButton = lockParts.Button;
                c.golockIcon = lockParts.LockIcon;
                c._upgradeIndicator = arrow;
                c.fingerPointer = finger;
                c.tutorialHand = hand;
                c.pointCashBurstFX = fxPoint.Transform;
                c._upgradePanel = panelAnchor.Transform;
                c._walkingStrap_Q2 = strap;
                c.seatsFor_Q2 = secondSeats;
            });
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>The seats a desk of the kind is built with.</summary>
    public static int SeatsPerDesk(MachinesType kind)
    {
        if (GameUtil.IsThisBoardingType(kind)) return BoardingSeats;
        if (GameUtil.IsThisContoleTowerType(kind)) return TowerSeats;
        if (GameUtil.IsThisLoungeTypes(kind) || GameUtil.IsThisCafeteriaTypes(kind) || GameUtil.IsThisRestRoomTypes(kind))
            return ServiceSeats;
        return CounterSeats;
    }

    /// <summary>The colour of a counter family, shared by its desks, uniforms, signs and seat marks.</summary>
    public static Color FamilyColour(MachinesType kind)
    {
        if (GameUtil.IsThisSecurityCheckTypes(kind) && GameUtil.GetLobbyType(kind) == LobbyName.DomesticArrival)
            return Color.Hex("#8E5BD8");
        if (GameUtil.IsThisCheckInTypes(kind)) return Color.Hex("#3D7BE0");
        if (GameUtil.IsThisSecurityCheckTypes(kind)) return Color.Hex("#F08A24");
        if (GameUtil.IsImmigrationTypes(kind)) return Color.Hex("#8E5BD8");
        if (GameUtil.IsThisBoardingType(kind)) return Color.Hex("#2FA36B");
        if (GameUtil.IsThisLoungeTypes(kind)) return Color.Hex("#1FA5A5");
        if (GameUtil.IsThisCafeteriaTypes(kind)) return Color.Hex("#B8733A");
        if (GameUtil.IsThisRestRoomTypes(kind)) return Color.Hex("#4BB3E6");
        return Color.Hex("#7A8699");
    }

    private static MachineTable Desk(Entity parent, MachinesType kind, int index, float x, Color colour)
    {
        var entity = parent.CreateChild($"Desk {index}", new Vector3(x, 0, 0));
        var model = entity.CreateChild("Model");
        model.AddComponent<Model>(m => m.SetParts(DeskParts(kind, colour)));

        var spot = entity.CreateChild("ClerkSpot", new Vector3(0, 0, ClerkZ));
        var spotMark = spot.CreateChild("Mark", new Vector3(0, 0.02f, 0));
        spotMark.AddComponent<SpriteRenderer>(s => FloorMark(s, "ui/circle", 1.1f, Color.Lerp(colour, Color.Black, 0.25f)));
        var workPoint = spot.AddComponent<WorkPoint>(w => w.lookAtObject = entity.Transform);
        var clerk = spot.CreateChild("Clerk");
        clerk.Transform.LocalScale = new Vector3(Passengers.Passenger.FigureScale);
        clerk.AddComponent<Model>(m =>
        {
            m.SetParts(ClerkParts(colour));
            m.ShadowScale = 0.6f;
        });

        var seats = Seats(entity, kind, SeatsPerDesk(kind), 0, colour, entity.Transform);
        var canvas = DeskCanvas(entity, out var timer);
        var second = DeskTimer(entity);
        Action<MachineTable> init = t =>
        {
            t._workPoint = workPoint;
            t._seats = seats;
            t._canvas = canvas;
            t.timerCanvas = second;
        };
        return index == 0 ? entity.AddComponent<PrimaryMachineTable>(init) : entity.AddComponent<MachineTable>(init);
    }

    // Stands are painted by the map; the counter only holds their work point, queue points and timer.
    private static MachineTable Stand(Entity parent, int index, float x)
    {
        var entity = parent.CreateChild($"Stand {index}", new Vector3(x, 0, 0));
        var workPoint = entity.AddComponent<WorkPoint>();
        var seats = new List<PassengerPoint>(TowerSeats);
        for (var i = 0; i < TowerSeats; i++)
        {
            var point = entity.CreateChild($"QueuePoint {i}", new Vector3(0, 0, TowerQueueStart + i * TowerQueueSpacing));
            seats.Add(point.AddComponent<PassengerPoint>(p => p.lookAtObject = entity.Transform));
        }

        var canvas = DeskCanvas(entity, out _);
        return entity.AddComponent<MachineTable>(t =>
        {
            t._workPoint = workPoint;
            t._seats = seats;
            t._canvas = canvas;
        });
    }

    /// <summary>Seats from the head along +Z, each with a mark on the floor; all face <paramref name="lookAt"/>.</summary>
    private static List<PassengerPoint> Seats(Entity parent, MachinesType kind, int count, float x, Color colour,
        Transform lookAt)
    {
        var seats = new List<PassengerPoint>(count);
        var mark = Color.Lerp(colour, Color.White, 0.35f);
        for (var i = 0; i < count; i++)
        {
            var seat = parent.CreateChild($"Seat {i}", new Vector3(x, 0, FirstSeatZ + i * SeatSpacing));
            seat.CreateChild("Mark", new Vector3(0, 0.03f, 0))
                .AddComponent<SpriteRenderer>(s => FloorMark(s, "ui/circle", 0.8f, mark));
            seats.Add(seat.AddComponent<PassengerPoint>(p =>
            {
                p.lookAtObject = lookAt;
                p.queuePointType = kind;
            }));
        }

        return seats;
    }

    private static void FloorMark(SpriteRenderer sprite, string id, float size, Color colour)
    {
        sprite.SpriteId = id;
        sprite.Billboard = false;
        sprite.Size = new Vector2(size);
        sprite.Color = colour;
    }

    private static Entity Billboard(Entity parent, string name, string sprite, Vector3 position, float size, Color colour)
    {
        var entity = parent.CreateChild(name, position);
        entity.AddComponent<SpriteRenderer>(s =>
        {
            s.SpriteId = sprite;
            s.Size = new Vector2(size);
            s.Color = colour;
            s.SortingOrder = 10;
        });
        return entity;
    }

    private static void TapArea(Entity root, float width)
    {
        var tap = root.CreateChild("TapArea", new Vector3(0, 1.2f, -0.2f));
        tap.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width + 0.4f, 2.4f, 4.4f);
            // Taps only: the box must never touch the areas' passenger triggers.
            b.LayerMask = 0;
        });
        tap.AddComponent<TableClick>();
    }
}
