using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Counters.Staff;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers;
using Skyport.Game.Passengers.Roaming;

namespace Skyport.Game.Maps.Blocks;

/// <summary>
/// The staff of a map's counters by milestone: the desk's clerk from the start, then a second clerk, a walking
/// guard or janitor, the second queue's clerk and a waiter or cleaner who stops to work, each with its ticket; a
/// plant pair as the base decoration. Control towers earn on their own cycle, and the service rooms' roaming
/// loops are where passengers lose things.
/// </summary>
public static class CounterStaffBlock
{
    /// <summary>How far left of the desks the walkers' loop runs, and its size.</summary>
    private const float WalkerSideGap = 1.3f;

    private const float TicketHeight = 3.4f;

    /// <summary>Adds the staff of every counter under the map root, and the towers' cycles.</summary>
    public static void Build(Transform mapRoot)
    {
        foreach (var counter in mapRoot.Entity.GetComponentsInChildren<ComplexMachineTables>(includeInactive: true))
        {
            if (GameUtil.IsThisContoleTowerType(counter.MachineType))
            {
                counter.Entity.AddComponent<SecondryCounterOperation>(op => op.counter = counter);
                continue;
            }

            Staff(counter);
        }

        foreach (var zone in mapRoot.Entity.GetComponentsInChildren<RoamingAreaScript>(includeInactive: true))
        {
            if (!IsServiceRoom(zone.TableType)) continue;
            foreach (var path in zone.paths) path.isValidForLostItem = true;
        }
    }

    /// <summary>The staff types a counter kind's milestones bring, indices 1 to 4.</summary>
    public static StaffType[] TicketTypes(MachinesType kind)
    {
        var abroad = GameUtil.GetLobbyType(kind) == LobbyName.DepartureInternational;
        if (IsServiceRoom(kind))
        {
            return
            [
                abroad ? StaffType.int_Receptionist_15 : StaffType.dom_Receptionist_8,
                StaffType.dom_n_int_Janitor_male_Walkable_2, abroad ? StaffType.int_Receptionist_15 : StaffType.dom_Receptionist_8,
                StaffType.dom_n_int_Waiter_female_Walkable_3,
            ];
        }

        if (GameUtil.IsThisBoardingType(kind))
        {
            return abroad
                ?
                [
                    StaffType.int_Gate_Boarding_Stationary_12, StaffType.int_SecurityGuard_Walkable_17,
                    StaffType.int_GateManager_14, StaffType.dom_n_int_Janitor_female_Walkable_1,
                ]
                :
                [
                    StaffType.dom_Gate_Boarding_Stationary_5, StaffType.dom_SecurityGuard_Walkable_10,
                    StaffType.dom_GateManager_7, StaffType.dom_n_int_Janitor_female_Walkable_1,
                ];
        }

        var desk = abroad ? StaffType.int_Receptionist_15 : StaffType.dom_Receptionist_8;
        if (GameUtil.IsThisSecurityCheckTypes(kind))
            desk = abroad ? StaffType.int_SecurityGuard_Stationary_16 : StaffType.dom_SecurityGuard_Stationary_9;
        var guard = abroad ? StaffType.int_SecurityGuard_Walkable_17 : StaffType.dom_SecurityGuard_Walkable_10;
        return [desk, guard, desk, StaffType.dom_n_int_Janitor_male_Walkable_2];
    }

    private static bool IsServiceRoom(MachinesType kind) =>
        GameUtil.IsThisLoungeTypes(kind) || GameUtil.IsThisCafeteriaTypes(kind) || GameUtil.IsThisRestRoomTypes(kind);

    private static void Staff(ComplexMachineTables counter)
    {
        var kind = counter.MachineType;
        var root = counter.Transform;
        var desks = Math.Max(1, counter._machineTables.Length);
        var width = desks * CounterBlocks.DeskSpacing;
        var firstDeskX = -(desks - 1) / 2f * CounterBlocks.DeskSpacing;
        var colour = CounterBlocks.FamilyColour(kind);
        var clerk = StaffFigures.Clerk(colour);
        var types = TicketTypes(kind);
        var place = new TicketPlace(GameUtil.GetLobbyType(kind), ServingPlace(kind));
        var items = new List<ObjectAsPerCounterMilestoneItem> { new() { milestoneIndex = -1, points = Decoration(root, width) } };

        // Index 0 is the first desk's own clerk, there from the purchase.
        var deskClerk = counter._machineTables.Length > 0
            ? counter._machineTables[0].Entity.Transform.Find("ClerkSpot/Clerk")?.Entity
            : null;
        if (deskClerk != null)
        {
            deskClerk.AddComponent<StaffBase>(s => s.model = deskClerk.Transform);
            items.Add(new ObjectAsPerCounterMilestoneItem { milestoneIndex = 0, staffObject = deskClerk });
        }

        // 1: a second clerk beside the first, behind the first desk.
        var second = new Vector3(firstDeskX + 0.75f, 0, CounterBlocks.ClerkZ - 0.25f);
        Add(items, 1, StaffFigures.Figure<StaffBase>(root, "Staff 1", second, clerk, null).Entity,
            StaffFigures.Ticket(root, "Ticket 1", second + Up, types[0], colour, place));

        // 2: a walker pacing a loop left of the desks.
        var x = -width / 2f - WalkerSideGap;
        var loop = PointPath.Ground(root, "Walk 2", new Vector2(x, -0.8f), new Vector2(x, 3.6f),
            new Vector2(x - 1.2f, 3.6f), new Vector2(x - 1.2f, -0.8f), new Vector2(x, -0.8f));
        var walker = IsServiceRoom(kind) ? StaffFigures.Janitor : StaffFigures.Guard;
        var walkerStart = new Vector3(x, 0, -0.8f);
        Add(items, 2, StaffFigures.Figure<StaffType1>(root, "Staff 2", Vector3.Zero, walker, loop).Entity,
            StaffFigures.Ticket(root, "Ticket 2", walkerStart + Up, types[1], colour, place));

        // 3: the second queue's clerk, at its head; the queue opens with it.
        var queueHead = new Vector3(width / 2f + 0.9f, 0, CounterBlocks.FirstSeatZ - 1.3f);
        Add(items, 3, StaffFigures.Figure<StaffBase>(root, "Staff 3", queueHead, clerk, null).Entity,
            StaffFigures.Ticket(root, "Ticket 3", queueHead + Up, types[2], colour, place));

        // 4: a waiter or cleaner working across the front of the queues.
        var front = CounterBlocks.FirstSeatZ + CounterBlocks.SeatsPerDesk(kind) * CounterBlocks.SeatSpacing + 0.6f;
        var across = PointPath.Ground(root, "Walk 4", new Vector2(-width / 2f, front), new Vector2(width / 2f, front),
            new Vector2(width / 2f, front + 1.2f), new Vector2(-width / 2f, front + 1.2f),
            new Vector2(-width / 2f, front));
        var worker = StaffFigures.Figure<StaffType2>(root, "Staff 4", Vector3.Zero,
            IsServiceRoom(kind) ? StaffFigures.Waiter : StaffFigures.Janitor, across);
        StaffFigures.WorkParts(worker);
        Add(items, 4, worker.Entity,
            StaffFigures.Ticket(root, "Ticket 4", new Vector3(-width / 2f, 0, front) + Up, types[3], colour, place));

        counter.Entity.AddComponent<ObjectAsPerCounterMilestone>(m =>
        {
            m.tableType = kind;
            m.puffFx = StaffFigures.Puff();
            m.itemsOnMilestones = items;
        });
    }

    private static readonly Vector3 Up = new(0, TicketHeight, 0);

    private static void Add(List<ObjectAsPerCounterMilestoneItem> items, int index, Entity staff, StaffTicket ticket) =>
        items.Add(new ObjectAsPerCounterMilestoneItem { milestoneIndex = index, staffObject = staff, staffTicket = ticket });

    // Two potted plants flank the counter once it is bought.
    private static PointCollection Decoration(Transform root, float width)
    {
        var decor = PointPath.Ground(root, "Decor", new Vector2(-width / 2f - 0.5f, -1.9f),
            new Vector2(width / 2f + 0.5f, -1.9f));
        foreach (var point in decor.Entity.Transform.Children.ToList())
            Props.Model(point, "Plant", Vector3.Zero, Plant());
        return decor;
    }

    private static Engine.Rendering.ModelPart[] Plant() => new Engine.Rendering.ModelBuilder()
        .Cylinder(new Vector3(0, 0.25f, 0), 0.56f, 0.5f, Engine.Rendering.Color.Hex("#C8734A"))
        .Sphere(new Vector3(0, 0.85f, 0), 0.9f, Engine.Rendering.Color.Hex("#3F9A4C"))
        .Build();

    private static StaffServinPlace ServingPlace(MachinesType kind)
    {
        if (GameUtil.IsThisCheckInTypes(kind)) return StaffServinPlace.CheckIn;
        if (GameUtil.IsThisSecurityCheckTypes(kind)) return StaffServinPlace.Security;
        if (GameUtil.IsImmigrationTypes(kind)) return StaffServinPlace.Immigration;
        if (GameUtil.IsThisBoardingType(kind)) return StaffServinPlace.Boarding;
        if (GameUtil.IsThisLoungeTypes(kind)) return StaffServinPlace.Lounge;
        if (GameUtil.IsThisRestRoomTypes(kind)) return StaffServinPlace.RestRoom;
        return GameUtil.IsThisCafeteriaTypes(kind) ? StaffServinPlace.Cafe : StaffServinPlace.None;
    }
}
