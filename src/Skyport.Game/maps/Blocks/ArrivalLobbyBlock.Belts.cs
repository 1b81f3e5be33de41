using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Passengers.Luggage;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.Maps.Blocks;

public static partial class ArrivalLobbyBlock
{
    /// <summary>Length of a belt along x; it reaches out through the baggage hall's east wall.</summary>
    public const float BeltLength = 11f;

    private const float BeltTop = 0.72f;

    private static readonly Color Rubber = Color.Hex("#2F3542");
    private static readonly Color Slat = Color.Hex("#5B6578");
    private static readonly Color Steel = Color.Hex("#A7B1BE");
    private static readonly Color Rail = Color.Hex("#F2B233");

    /// <summary>
    /// A luggage belt centred at the point: a long low plinth with rollers, shown once the lobby's first claim
    /// counter is bought. Bags appear at the outer end, ride in and circle the inner end until claimed.
    /// </summary>
    private static LuggageConveyorBagManager Belt(LobbyFrame lobby, int index, Vector2 at)
    {
        var root = lobby.Root.Entity.CreateChild($"LuggageBelt_{index}");
        var y = HallBlock.FloorTop + BeltTop + 0.2f;
        var outer = new Vector3(at.X + BeltLength / 2f - 0.6f, y, at.Y);
        var inner = new Vector3(at.X - BeltLength / 2f + 1.4f, y, at.Y);

        // Steel plinth, a dark rubber run crossed by lighter slats, and a round carousel at the inner end where the
        // bags circle: from above it must read as a belt, not as a dark strip.
        var inside = -BeltLength / 2f + 1.1f;
        var builder = new ModelBuilder()
            .Box(new Vector3(0.5f, 0.35f, 0), new Vector3(BeltLength - 1f, 0.5f, 2.0f), Steel)
            .Cylinder(new Vector3(inside, 0.35f, 0), 2.6f, 0.5f, Steel)
            .Box(new Vector3(0.5f, 0.64f, 0), new Vector3(BeltLength - 1.3f, 0.08f, 1.5f), Rubber)
            .Cylinder(new Vector3(inside, 0.64f, 0), 2.2f, 0.08f, Rubber)
            .Cylinder(new Vector3(inside, 0.7f, 0), 1.0f, 0.1f, Steel);
        for (var x = inside + 1.2f; x < BeltLength / 2f - 0.3f; x += 0.6f)
            builder.Box(new Vector3(x, 0.69f, 0), new Vector3(0.1f, 0.02f, 1.5f), Slat);
        for (var side = -1; side <= 1; side += 2)
            builder.Box(new Vector3(0.5f, 0.75f, side * 0.95f), new Vector3(BeltLength - 1f, 0.14f, 0.1f), Rail);

        var model = Props.Model(root.Transform, "BeltModel", new Vector3(at.X, HallBlock.FloorTop, at.Y),
            builder.Build());

        var spawn = root.CreateChild("BagSpawnPoint", outer);
        var run = root.CreateChild("MainRun").AddComponent<LuggageConveyorPath>();
        run.pointCollections.Add(PointPath.Build(run.Transform, "Start", [outer]));
        run.pointCollections.Add(PointPath.Build(run.Transform, "End",
            [inner with { Z = inner.Z - 0.3f }, inner, inner with { Z = inner.Z + 0.3f }]));
        var loop = root.CreateChild("EndLoop").AddComponent<LuggageConveyorPath>();
        Vector3[] corners =
        [
            inner, inner + new Vector3(-0.9f, 0f, -0.5f), inner + new Vector3(-1.6f, 0f, 0f),
            inner + new Vector3(-0.9f, 0f, 0.5f),
        ];
        foreach (var (corner, n) in corners.Select((p, n) => (p, n)))
            loop.pointCollections.Add(PointPath.Build(loop.Transform, $"Loop_{n}", [corner]));

        var counter = root.AddComponent<LuggageConveyorCounter>(c =>
        {
            c.modelObjectHolder = model.Entity;
            c._lobby = LobbyName.DomesticArrival;
        });
        var spawner = root.CreateChild("BagSpawner").AddComponent<LuggageSpawner>(s =>
        {
            s.luggageItem = BagTemplate();
            s.spawnPoint = spawn.Transform;
            s.path = run;
            s.path_Loop = loop;
            s.luggageCounter = counter;
        });
        counter.luggageSpawner = spawner;
        var canvas = WorldUi.Canvas(root, "BeltTimer", outer + new Vector3(0f, 2.2f, 0f), new Vector2(200, 200));
        var timer = WorldUi.RadialTimer(canvas, "Timer", Vector2.Zero, 180f);
        return root.AddComponent<LuggageConveyorBagManager>(m =>
        {
            m.spawner = spawner;
            m.timerCanvas = timer;
        });
    }

    /// <summary>A suitcase with a handle; its case takes a colour of the bag looks when released.</summary>
    private static Template<LuggageItem> BagTemplate() => new("Bag", entity =>
    {
        var parts = new ModelBuilder()
            .Box(new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.4f, 0.32f), MapPalette.Liveries[0])
            .Box(new Vector3(0, 0.45f, 0), new Vector3(0.22f, 0.08f, 0.06f), Rubber)
            .Build();
        var model = entity.AddComponent<Model>(m => m.SetParts(parts));
        return entity.AddComponent<LuggageItem>(b =>
        {
            b.model = model;
            b.looks = MapPalette.Liveries;
        });
    });
}
