using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Game.Maps.Blocks;

/// <summary>Small scenery pieces the map blocks share: models, flat slabs, trees, benches and plants.</summary>
public static class Props
{
    /// <summary>A child object with a model built from the parts.</summary>
    public static Model Model(Transform parent, string name, Vector3 localPosition, ModelPart[] parts,
        bool castsShadow = true, float yawDegrees = 0f)
    {
        var entity = parent.Entity.CreateChild(name, localPosition);
        entity.Transform.LocalRotation = Euler.FromEuler(0f, yawDegrees, 0f);
        var model = entity.AddComponent<Model>(m => m.CastsShadow = castsShadow);
        model.SetParts(parts);
        return model;
    }

    /// <summary>
    /// Lays every standing model's shadow on the floor it stands on rather than the ground under the floor, where
    /// the floor would hide it. Call it once the objects are in place.
    /// </summary>
    public static void ShadowsOnOwnFloor(Transform root)
    {
        foreach (var model in root.Entity.GetComponentsInChildren<Model>(includeInactive: true))
        {
            if (model.CastsShadow && model.ShadowHeight == 0f) model.ShadowHeight = model.Transform.Position.Y;
        }
    }

    /// <summary>A flat box on the ground (floors, tarmac, markings), from its centre and size; no shadow.</summary>
    public static Model Slab(Transform parent, string name, Vector3 centre, Vector3 size, Color color,
        float yawDegrees = 0f)
    {
        var parts = new ModelBuilder().Box(Vector3.Zero, size, color).Build();
        return Model(parent, name, centre, parts, castsShadow: false, yawDegrees);
    }

    /// <summary>A flat mark at a height just above the ground (paint, stripes).</summary>
    public static Model Paint(Transform parent, string name, Vector2 centre, Vector2 size, Color color, float height,
        float yawDegrees = 0f)
    {
        var parts = new ModelBuilder().Plane(Vector3.Zero, size, color).Build();
        return Model(parent, name, new Vector3(centre.X, height, centre.Y), parts, castsShadow: false, yawDegrees);
    }

    /// <summary>A tree: a trunk under a cone of leaves, as the toy look draws its trees.</summary>
    public static Model Tree(Transform parent, Vector2 at, float height, bool light = false)
    {
        var leaf = light ? MapPalette.TreeLeafLight : MapPalette.TreeLeaf;
        var parts = Primitives.Tree(MapPalette.TreeTrunk, leaf, height * 1.1f);
        return Model(parent, "Tree", new Vector3(at.X, 0f, at.Y), parts);
    }

    /// <summary>A row of waiting seats, along local x.</summary>
    public static Model Bench(Transform parent, Vector3 at, int seats, Color color, float yawDegrees = 0f)
    {
        var builder = new ModelBuilder();
        var width = seats * 0.8f;
        builder.Box(new Vector3(0, 0.22f, 0), new Vector3(width, 0.12f, 0.6f), Color.Hex("#8A93A1"));
        for (var i = 0; i < seats; i++)
        {
            var x = -width / 2f + 0.4f + i * 0.8f;
            builder.Box(new Vector3(x, 0.38f, 0.02f), new Vector3(0.66f, 0.14f, 0.56f), color);
            builder.Box(new Vector3(x, 0.7f, -0.26f), new Vector3(0.66f, 0.5f, 0.1f), color);
        }

        return Model(parent, "Bench", at, builder.Build(), yawDegrees: yawDegrees);
    }

    /// <summary>A potted shrub: a round pot with a rim and two stacked cones of leaves.</summary>
    public static Model Plant(Transform parent, Vector3 at)
    {
        var parts = new ModelBuilder()
            .Cylinder(new Vector3(0, 0.25f, 0), 0.6f, 0.5f, MapPalette.PlantPot)
            .Cylinder(new Vector3(0, 0.52f, 0), 0.7f, 0.08f, Color.Lerp(MapPalette.PlantPot, Color.Black, 0.12f))
            .Cone(new Vector3(0, 1.0f, 0), 0.95f, 0.95f, MapPalette.TreeLeaf)
            .Cone(new Vector3(0, 1.5f, 0), 0.7f, 0.75f, MapPalette.TreeLeafLight)
            .Build();
        return Model(parent, "Plant", at, parts);
    }

    /// <summary>A litter bin: a short grey drum with a darker lid.</summary>
    public static Model Bin(Transform parent, Vector3 at)
    {
        var parts = new ModelBuilder()
            .Cylinder(new Vector3(0, 0.35f, 0), 0.45f, 0.7f, MapPalette.Bin)
            .Cylinder(new Vector3(0, 0.73f, 0), 0.5f, 0.06f, Color.Lerp(MapPalette.Bin, Color.Black, 0.3f))
            .Build();
        return Model(parent, "Bin", at, parts);
    }

    /// <summary>A parked car, nose toward local +Z.</summary>
    public static Model Car(Transform parent, Vector2 at, Color body, float yawDegrees = 0f)
    {
        var tyre = Color.Hex("#2F3440");
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var parts = new ModelBuilder()
            .Box(new Vector3(0, 0.45f, 0), new Vector3(1.7f, 0.55f, 3.6f), body)
            .Box(new Vector3(0, 0.95f, -0.2f), new Vector3(1.5f, 0.5f, 1.9f), Color.Lerp(body, Color.White, 0.35f))
            .Box(new Vector3(0, 0.95f, 0.78f), new Vector3(1.4f, 0.42f, 0.08f), MapPalette.Glass)
            .Cylinder(new Vector3(-0.85f, 0.3f, 1.1f), 0.6f, 0.25f, axle, tyre)
            .Cylinder(new Vector3(0.85f, 0.3f, 1.1f), 0.6f, 0.25f, axle, tyre)
            .Cylinder(new Vector3(-0.85f, 0.3f, -1.1f), 0.6f, 0.25f, axle, tyre)
            .Cylinder(new Vector3(0.85f, 0.3f, -1.1f), 0.6f, 0.25f, axle, tyre)
            .Build();
        return Model(parent, "Car", new Vector3(at.X, 0f, at.Y), parts, yawDegrees: yawDegrees);
    }
}
