/*
 * Builds a small airport hall in world space and hands over to DemoScreen for the interface on
 * top. Build places the camera, ground and hall first, then the people, path, coin and sparks at
 * coordinates chosen to fit that hall. The aircraft comes last because its model is passed to
 * DemoScreen, whose button animates it. ShowPublisherOverlays is a separate entry point that Build
 * does not call.
 */
using System.Numerics;
using Skyport.Engine.Publisher;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine;
using Skyport.Game.State;

namespace Skyport.Desktop;

/// <summary>
/// A small sample scene for visual checks: a hall floor, counters, people, an aircraft, labels and some UI.
/// </summary>
public static class DemoScene
{
    /// <summary>The preference that counts how often the demo was opened.</summary>
    public const string VisitsKey = "demo_visits";

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(World world, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(scene);
        SceneParts.Camera(world, new Vector3(-1.1f, 0, -2.9f), 10f);
        SceneParts.Ground(world, new Vector2(80, 80), Color.Hex("#BFE0A8"));
        var hall = world.CreateEntity("Hall").AddComponent<Model>();
        hall.CastsShadow = false;
        // The slab is centred at y 0.05 and is 0.1 high, so its top lies at 0.1, the height at
        // which counters and people are placed below.
        hall.AddPart(new ModelPart(PrimitiveKind.Box, new Vector3(0, 0.05f, 0), new Vector3(9, 0.1f, 7),
            SceneParts.Floor));
        hall.AddPart(new ModelPart(PrimitiveKind.Box, new Vector3(0, 0.8f, 3.6f), new Vector3(9, 1.6f, 0.25f),
            Color.Hex("#D9DEE8")));

        Color[] accents = [Color.Hex("#3D8BEA"), Color.Hex("#F9A826"), Color.Hex("#2DBE60")];
        for (var i = 0; i < 3; i++)
        {
            // Counters stand at x -3, 0 and 3, each with a person one unit further back in z.
            SceneParts.Counter(world, new Vector3(-3f + i * 3f, 0.1f, 1.9f), accents[i]);
            SceneParts.Person(world, new Vector3(-3f + i * 3f, 0.1f, 2.9f), i + 4);
        }

        for (var i = 0; i < 8; i++)
        {
            // Two rows of four: the remainder picks the column and the integer division the row.
            // For i = 5 that gives x = -2.9 + 0.9 = -2.0 and z = -0.4 - 1.1 = -1.5.
            SceneParts.Person(world, new Vector3(-2.9f + i % 4 * 0.9f, 0.1f, -0.4f - i / 4 * 1.1f), i);
        }

        SceneParts.Tree(world, new Vector3(-5.6f, 0, -2.5f));
        SceneParts.Tree(world, new Vector3(-5.8f, 0, 0.5f));
        SceneParts.Label(world, "Check-in", new Vector3(0, 3.3f, 2.4f), 0.7f, Color.Hex("#1F2A44"));
        var path = world.CreateEntity("Path").AddComponent<LineRenderer>(l =>
        {
            l.Width = 0.15f;
            l.StartColor = Color.Hex("#F9A826");
            l.EndColor = Color.Hex("#E8505B");
        });
        // The points lie at y 0.15, just above the floor's top at 0.1, so the slab does not hide
        // the line.
        path.SetPoints(
            [new Vector3(-0.2f, 0.15f, -1f), new Vector3(1.8f, 0.15f, -1.8f), new Vector3(3.6f, 0.15f, 0.6f)]);

        // A coin floating over the busy counter and a fountain of sparks: camera-facing sprites and particles.
        var coin = world.CreateEntity("Coin").AddComponent<SpriteRenderer>(r =>
        {
            r.SpriteId = "icon/coin";
            r.Size = new Vector2(0.9f);
        });
        coin.Transform.Position = new Vector3(3f, 2.4f, 1.9f);
        var sparks = world.CreateEntity("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(2f, 3.5f);
            p.StartSize = new FloatRange(0.18f, 0.3f);
            p.StartColor = new ColorRange(Color.Hex("#FFD23F"), Color.Hex("#F9A826"));
            p.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
            p.Gravity = new Vector3(0, -6f, 0);
            // With lifetimes of 0.6 to 1.1 seconds, 40 sparks a second keep roughly 24 to 44 alive
            // at once.
            p.RateOverTime = 40f;
            p.Prewarm = true;
        });
        sparks.Transform.Position = new Vector3(3f, 1.2f, 1.9f);
        // A quarter turn of -90 degrees about X carries local +Z to world +Y, which points the
        // fountain upwards against its downward gravity.
        sparks.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

        var plane = SceneParts.Aircraft(world, new Vector3(6.3f, 0, 1.8f), 150f, Color.Hex("#3D8BEA"), 0.55f);
        DemoScreen.Build(world, plane, CountVisit(world));
    }

    /// <summary>Starts the publisher and asks for a rewarded advertisement once it is ready.</summary>
    public static void ShowPublisherOverlays(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Without a registered publisher there is nothing to show, and the method returns quietly.
        if (world.Services.Find<IPublisher>() is not { } publisher) return;
        publisher.Initialize();
        publisher.WhenReady(() => publisher.ShowRewarded("demo_reward",
            outcome => world.Log.Info("Demo", $"Rewarded advertisement finished: {outcome}")));
    }

    // Counting visits gives the quit path something to flush.
    private static int CountVisit(World world)
    {
        // The returned number includes the current visit, so the screen shows the same value that
        // was just stored.
        var visits = world.Prefs.GetInt(VisitsKey) + 1;
        world.Prefs.SetInt(VisitsKey, visits);
        return visits;
    }
}
