/*
 * Stocks a world with ready-made scene pieces. The factories share one pattern: create a named
 * entity, add a Model, Camera or WorldText component, set its transform and hand the component
 * back so that the caller can go on changing it. Nothing is remembered between calls, since the
 * shared state is a set of read-only colours, so a scene can call the factories in the order it
 * likes and as often as it needs.
 */
using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.Cameras;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Desktop;

/// <summary>Building blocks shared by the host's sample scenes: camera, floor, counters, people, aircraft.</summary>
internal static class SceneParts
{
    public static readonly Color Floor = Color.Hex("#EDE7DA");
    public static readonly Color Tile = Color.Hex("#F8F4EC");
    public static readonly Color Skin = Color.Hex("#F2C7A5");
    public static readonly Color Hair = Color.Hex("#5A3A22");

    /// <summary>
    /// Person indexes this with look modulo the length, so looks 0 and 8 share a shirt. The
    /// remainder keeps its sign in C#, so look must be zero or more.
    /// </summary>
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
        // The camera type is written out with its namespace because the plain name means this
        // method here.
        camera.Transform.Rotation = Euler.FromEuler(Engine.Cameras.Camera.DefaultPitchDegrees,
            Engine.Cameras.Camera.DefaultYawDegrees, 0f);
        // Must follow the rotation, which decides Forward. Backing off 60 units along the view
        // direction keeps the target on the view axis; the orthographic size, not this distance,
        // sets how much is seen.
        camera.Transform.Position = target - camera.Transform.Forward * 60f;
        return camera;
    }

    public static Model Ground(World world, Vector2 size, Color color)
    {
        var ground = world.CreateEntity("Ground").AddComponent<Model>();
        ground.CastsShadow = false;
        // The flat size is laid on the ground: its Y becomes the Z extent, so (200, 50) gives
        // (200, 1, 50).
        ground.AddPart(new ModelPart(PrimitiveKind.Plane, Vector3.Zero, new Vector3(size.X, 1, size.Y), color));
        return ground;
    }

    // The desks, people, aircraft and trees are the game's own shapes, so the samples look like the game.
    public static Model Counter(World world, Vector3 position, Color accent)
    {
        var counter = world.CreateEntity("Counter").AddComponent<Model>();
        counter.Transform.Position = position;
        // Copied once from the starting height; moving the counter later does not pass through
        // here.
        counter.ShadowHeight = position.Y;
        counter.SetParts(CounterBlocks.DeskParts(MachinesType.CheckInCounter_1, accent));
        return counter;
    }

    public static Model Person(World world, Vector3 position, int look, Transform? parent = null)
    {
        var person = world.CreateEntity("Person", parent).AddComponent<Model>();
        person.Transform.Position = position;
        person.ShadowScale = 0.6f;
        person.ShadowHeight = position.Y;
        var shirt = _shirts[look % _shirts.Length];
        // The first colour is the shirt taken 55% of the way to black, so it follows whichever
        // shirt was picked.
        person.SetParts(Primitives.Figure(Color.Lerp(shirt, Color.Black, 0.55f), shirt, Skin, Hair).Build());
        return person;
    }

    public static Model Aircraft(World world, Vector3 position, float yawDegrees, Color livery, float scale = 1f)
    {
        var plane = world.CreateEntity("Aircraft").AddComponent<Model>();
        plane.Transform.Position = position;
        plane.Transform.LocalScale = new Vector3(scale);
        // The quaternion factory wants radians: 180 degrees becomes pi, a half turn about the
        // vertical axis.
        plane.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        plane.ShadowScale = 0.9f;
        plane.SetParts(Primitives.Airplane(Color.Hex("#F7F9FC"), Color.Hex("#C9D2DE"), livery, 8.6f));
        return plane;
    }

    public static Model Tree(World world, Vector3 position)
    {
        var tree = world.CreateEntity("Tree").AddComponent<Model>();
        tree.Transform.Position = position;
        tree.ShadowHeight = position.Y;
        tree.SetParts(Primitives.Tree(Color.Hex("#8B5E3C"), Color.Hex("#3FA34D"), 2.6f));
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
