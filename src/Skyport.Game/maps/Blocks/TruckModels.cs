/*
 * Makes the templates that service trucks are created from, one for each of four ServiceVehicle
 * types. Each kind starts from the shared Base builder, adds its load and builds a part array,
 * which Template wraps together with the component type. The arrays are made when Templates runs;
 * the component and the model are added only when a template's callback runs on an entity.
 */
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Flights;

namespace Skyport.Game.Maps.Blocks;

/// <summary>The four service trucks, each a different small model; the cab faces +Z, the way they drive.</summary>
public static class TruckModels
{
    private static readonly Color Tyre = Color.Hex("#2B2F36");
    private static readonly Color Glass = Color.Hex("#9FD3F2");
    private static readonly Color Chassis = Color.Hex("#4A505B");

    public static VehicleTemplate[] Templates() =>
    [
        Template<CleaningServiceVehicle>("CleaningTruck", Cleaning()),
        Template<BaggageServiceVehicle>("BaggageTruck", Baggage()),
        Template<FuelServiceVehicle>("FuelTruck", Fuel()),
        Template<RepairServiceVehicle>("RepairTruck", Repair()),
    ];

    /// <summary>
    /// Pairs the concrete type with a template typed on the base class, so that different trucks
    /// fit in one array. The callback captures the parts, so trucks from one template use the same
    /// array.
    /// </summary>
    private static VehicleTemplate Template<T>(string name, ModelPart[] parts) where T : ServiceVehicle, new() =>
        new(typeof(T), new Template<ServiceVehicle>(name, entity =>
        {
            var truck = entity.AddComponent<T>();
            Props.Model(entity.Transform, "Model", Vector3.Zero, parts);
            return truck;
        }));

    // A cab and a chassis with four wheels; the kinds add their own load behind the cab.
    private static ModelBuilder Base(Color cab)
    {
        // Heights count from the ground at 0: the chassis top is at 0.35 + 0.1 = 0.45, which the
        // loads rest on or sink into. The glass reaches z 1.13, just ahead of the cab's front at
        // 1.1, or it would be hidden.
        var b = new ModelBuilder()
            .Box(new Vector3(0, 0.35f, -0.1f), new Vector3(1.1f, 0.2f, 2.4f), Chassis)
            .Box(new Vector3(0, 0.8f, 0.75f), new Vector3(1.1f, 0.8f, 0.7f), cab)
            .Box(new Vector3(0, 0.95f, 1.11f), new Vector3(0.95f, 0.35f, 0.04f), Glass);
        // The turn about Z lays the wheel's axis across the truck. The centre height of 0.25 is
        // half the 0.5 diameter, so the wheels just touch the ground; change both together.
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f])
        foreach (var z in (ReadOnlySpan<float>)[-0.8f, 0.75f])
            b.Cylinder(new Vector3(x, 0.25f, z), 0.5f, 0.2f, Euler.FromEuler(0, 0, 90), Tyre);
        return b;
    }

    /// <summary>
    /// The stripe is 0.02 wider and longer than the white box, so it stands 0.01 proud of the sides
    /// instead of sharing their plane.
    /// </summary>
    private static ModelPart[] Cleaning() => Base(Color.Hex("#2BB6C4"))
        .Box(new Vector3(0, 0.85f, -0.45f), new Vector3(1.05f, 0.9f, 1.3f), Color.Hex("#E8F7FA"))
        .Box(new Vector3(0, 0.85f, -0.45f), new Vector3(1.07f, 0.18f, 1.32f), Color.Hex("#2BB6C4"))
        .Build();

    /// <summary>
    /// The bed's top is at 0.55 and the cases stand on it: the second has its centre at 0.7 and
    /// half its 0.3 height below that.
    /// </summary>
    private static ModelPart[] Baggage() => Base(Color.Hex("#F08A24"))
        .Box(new Vector3(0, 0.5f, -0.45f), new Vector3(1.05f, 0.1f, 1.3f), Chassis)
        .Box(new Vector3(-0.25f, 0.72f, -0.2f), new Vector3(0.45f, 0.35f, 0.5f), Color.Hex("#7B4B2A"))
        .Box(new Vector3(0.25f, 0.7f, -0.7f), new Vector3(0.45f, 0.3f, 0.55f), Color.Hex("#3D6FB6"))
        .Box(new Vector3(-0.2f, 0.68f, -0.8f), new Vector3(0.4f, 0.26f, 0.4f), Color.Hex("#C2413B"))
        .Build();

    private static ModelPart[] Fuel() => Base(Color.Hex("#D8383E"))
        .Capsule(new Vector3(0, 0.85f, -0.45f), 0.9f, 1.5f, Euler.FromEuler(90, 0, 0), Color.Hex("#ECEFF3"))
        .Box(new Vector3(0, 0.85f, -0.45f), new Vector3(0.92f, 0.12f, 0.25f), Color.Hex("#D8383E"))
        .Build();

    private static ModelPart[] Repair() => Base(Color.Hex("#F2C230"))
        .Box(new Vector3(0, 0.6f, -0.45f), new Vector3(1.05f, 0.35f, 1.3f), Color.Hex("#59606B"))
        .Cylinder(new Vector3(0.25f, 1.0f, -0.6f), 0.22f, 0.5f, Color.Hex("#F2C230"))
        .Box(new Vector3(0.25f, 1.3f, -0.25f), new Vector3(0.14f, 0.14f, 1.0f), Euler.FromEuler(-25, 0, 0),
            Color.Hex("#F2C230"))
        .Build();
}
