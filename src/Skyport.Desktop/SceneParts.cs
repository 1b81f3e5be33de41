using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;

namespace Skyport.Desktop;

/// <summary>Building blocks shared by the host's sample scenes: camera, floor, counters, people, aircraft.</summary>
internal static class SceneParts
{
    public static readonly Color Floor = Color.Hex("#EDE7DA");
    public static readonly Color Tile = Color.Hex("#F8F4EC");
    public static readonly Color Skin = Color.Hex("#F2C7A5");

    private static readonly Color[] _shirts =
    [
        Color.Hex("#E8505B"), Color.Hex("#3D8BEA"), Color.Hex("#F9A826"), Color.Hex("#2DBE60"),
        Color.Hex("#8E5CD9"), Color.Hex("#14B8A6"), Color.Hex("#F472B6"), Color.Hex("#64748B"),
    ];

    public static Camera Camera(World world, Vector3 target, float orthographicSize)
    {
        var camera = world.CreateEntity("Main Camera").AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.OrthographicSize = orthographicSize;
            c.BackgroundColor = Color.Hex("#9FD3F0");
        });
        camera.Transform.Rotation = Euler.FromEuler(Engine.Cameras.Camera.DefaultPitchDegrees,
            Engine.Cameras.Camera.DefaultYawDegrees, 0f);
        camera.Transform.Position = target - camera.Transform.Forward * 60f;
        return camera;
    }

    public static Model Ground(World world, Vector2 size, Color color)
    {
        var ground = world.CreateEntity("Ground").AddComponent<Model>();
        ground.CastsShadow = false;
        ground.AddPart(new ModelPart(PrimitiveKind.Plane, Vector3.Zero, new Vector3(size.X, 1, size.Y), color));
        return ground;
    }

    public static Model Counter(World world, Vector3 position, Color accent)
    {
        var counter = world.CreateEntity("Counter").AddComponent<Model>();
        counter.Transform.Position = position;
        counter.ShadowHeight = position.Y;
        counter.SetParts(
        [
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 0.5f, 0), new Vector3(2.4f, 1f, 0.9f),
                Color.Hex("#F4F6FA")),
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 1.04f, 0), new Vector3(2.5f, 0.08f, 1f), accent),
            new ModelPart(PrimitiveKind.Box, new Vector3(0.6f, 1.25f, 0.1f), new Vector3(0.5f, 0.35f, 0.06f),
                Color.Hex("#2C3E50")),
        ]);
        return counter;
    }

    public static Model Person(World world, Vector3 position, int look, Transform? parent = null)
    {
        var person = world.CreateEntity("Person", parent).AddComponent<Model>();
        person.Transform.Position = position;
        person.ShadowScale = 1.4f;
        person.ShadowHeight = position.Y;
        person.SetParts(
        [
            new ModelPart(PrimitiveKind.Capsule, new Vector3(0, 0.45f, 0), new Vector3(0.46f, 0.33f, 0.46f),
                _shirts[look % _shirts.Length]),
            new ModelPart(PrimitiveKind.Sphere, new Vector3(0, 1.05f, 0), new Vector3(0.36f), Skin),
        ]);
        return person;
    }

    public static Model Aircraft(World world, Vector3 position, float yawDegrees, Color livery, float scale = 1f)
    {
        var plane = world.CreateEntity("Aircraft").AddComponent<Model>();
        plane.Transform.Position = position;
        plane.Transform.LocalScale = new Vector3(scale);
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var white = Color.Hex("#F7F9FC");
        plane.SetParts(
        [
            new ModelPart(PrimitiveKind.Capsule, new Vector3(0, 1.2f, 0), along, new Vector3(1.3f, 3.2f, 1.3f), white),
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 1f, 0.3f), new Vector3(8f, 0.16f, 1.5f), white),
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 2.2f, -2.7f), new Vector3(0.16f, 1.6f, 1f), livery),
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 1.5f, -2.8f), new Vector3(2.6f, 0.12f, 0.7f), white),
            new ModelPart(PrimitiveKind.Cylinder, new Vector3(-1.9f, 0.7f, 0.6f), along, new Vector3(0.5f, 1.1f, 0.5f),
                livery),
            new ModelPart(PrimitiveKind.Cylinder, new Vector3(1.9f, 0.7f, 0.6f), along, new Vector3(0.5f, 1.1f, 0.5f),
                livery),
            new ModelPart(PrimitiveKind.Box, new Vector3(0, 1.55f, 2.55f), new Vector3(0.9f, 0.3f, 0.4f),
                Color.Hex("#2C3E50")),
        ]);
        return plane;
    }

    public static Model Tree(World world, Vector3 position)
    {
        var tree = world.CreateEntity("Tree").AddComponent<Model>();
        tree.Transform.Position = position;
        tree.ShadowHeight = position.Y;
        tree.SetParts(
        [
            new ModelPart(PrimitiveKind.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.3f, 0.8f, 0.3f),
                Color.Hex("#8B5E3C")),
            new ModelPart(PrimitiveKind.Cone, new Vector3(0, 1.6f, 0), new Vector3(1.4f, 1.8f, 1.4f),
                Color.Hex("#3FA34D")),
        ]);
        return tree;
    }

    public static WorldText Label(World world, string text, Vector3 position, float size, Color color)
    {
        var label = world.CreateEntity("Label").AddComponent<WorldText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
        });
        label.Transform.Position = position;
        return label;
    }
}
