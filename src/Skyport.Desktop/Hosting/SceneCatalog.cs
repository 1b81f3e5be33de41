using Skyport.Engine;
using Skyport.Game.Shell.Startup;

namespace Skyport.Desktop.Hosting;

/// <summary>The scenes the host can open with --scene, and which one opens by default.</summary>
public static class SceneCatalog
{
    /// <summary>The game's first scene, opened by default when the game has registered it.</summary>
    public const string GameStartScene = SkyportGame.InitScene;

    /// <summary>The host's sample scene.</summary>
    public const string Demo = "demo";

    /// <summary>The host's benchmark scene.</summary>
    public const string Stress = "stress";

    /// <summary>The drawing benchmark's real map: map 0 fully bought with a crowd of passengers.</summary>
    public const string Map0 = "map0";

    /// <summary>The demo with the publisher's overlays on top: a rewarded advertisement, then the banner.</summary>
    public const string Publisher = "publisher";

    /// <summary>The card game's pictures: items, faces and a card turning over.</summary>
    public const string CardPictures = "card-pictures";

    /// <summary>The card game's gameplay panel over a sample controller, out of moves.</summary>
    public const string CardScreens = "card-screens";

    /// <summary>A second camera over the main one, as the air-traffic map stands over the airport.</summary>
    public const string Cameras = "cameras";

    /// <summary>The scenes the host itself registers.</summary>
    public static IReadOnlyList<string> HostScenes { get; } =
        [Demo, Stress, Map0, Publisher, Cameras, CardPictures, CardScreens];

    /// <summary>Registers the host's scenes with the world.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Demo, scene => DemoScene.Build(world, scene));
        world.Scenes.Register(Stress, scene => StressScene.Build(world, scene));
        world.Scenes.Register(Map0, scene => Map0BenchScene.Build(world, scene));
        world.Scenes.Register(Cameras, scene => CamerasScene.Build(world, scene));
        world.Scenes.Register(CardPictures, scene => CardPicturesScene.Build(world, scene));
        world.Scenes.Register(CardScreens, scene => CardScreensScene.Build(world, scene));
        world.Scenes.Register(Publisher, scene =>
        {
            DemoScene.Build(world, scene);
            DemoScene.ShowPublisherOverlays(world);
        });
    }

    /// <summary>
    /// Loads <paramref name="scene"/> and, for a scene that needs it, steps it headless until it has the state it is
    /// meant to show (the map0 crowd); call it before the first drawn frame.
    /// </summary>
    public static void Open(World world, string scene)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Load(scene);
        if (scene == Map0) Map0BenchScene.Settle(world);
    }

    /// <summary>The scene to open: the requested one, else the game's start scene, else the demo.</summary>
    public static string Choose(World world, string? requested)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (requested != null) return requested;
        return world.Scenes.IsRegistered(GameStartScene) ? GameStartScene : Demo;
    }
}
