using Skyport.Engine.Publisher;
using Skyport.Engine;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.Shell.Screens;

namespace Skyport.Game.Shell.Startup;

/// <summary>
/// The game's entry point: binds the game to the host's world, installs the publishing SDK stand-in, registers the
/// game's scenes (and the screen previews for visual checks) and starts with "Init".
/// </summary>
public static class SkyportGame
{
    public const string InitScene = LoadSplashScene.SceneName;
    public const string SplashScene = SplashScreen.SceneName;
    public const string GamePlayScene = SplashScreen.GamePlaySceneName;

    /// <summary>Scenes that show one shell screen over the empty ground, for screenshots.</summary>
    public static readonly IReadOnlyList<string> PreviewScenes =
        ["settings-screen", "contact-screen", "consent-screen"];

    public static void Install(World world, SkyportGameOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        GameStatics.Bind(world);
        // No goals can be claimed yet, so ground service must not wait for one.
        Flights.Ground.GroundServiceManager.openWithoutGoals = true;
        ShellLinks.Current = options.Links ?? ShellLinks.LoadFromContent(world.Log);
        LocalPublisher.Install(world, new LocalPublisherOptions
        {
            AdsMode = options.AdsMode,
            ReadyDelaySeconds = options.PublisherReadyDelaySeconds,
            DataDirectory = options.DataDirectory,
            StoreCatalogPath = options.StoreCatalogPath ?? ContentFile("store.json"),
        });

        world.Scenes.Register(InitScene, ShellScreens.BuildInit);
        world.Scenes.Register(SplashScene, ShellScreens.BuildSplash);
        world.Scenes.Register(GamePlayScene, GamePlayScreenBuilder.Build);
        world.Scenes.Register(PreviewScenes[0], scene => GamePlayScreenBuilder.BuildPreview(scene, PreviewScenes[0]));
        world.Scenes.Register(PreviewScenes[1], scene => GamePlayScreenBuilder.BuildPreview(scene, PreviewScenes[1]));
        world.Scenes.Register(PreviewScenes[2], scene => GamePlayScreenBuilder.BuildPreview(scene, PreviewScenes[2]));
        // A developer scene of the older checkout loop; no airport map places it.
        world.Scenes.Register(OrdersLoopScene.SceneName, scene => OrdersLoopScene.Build(scene));
        if (options.LoadFirstScene) world.Scenes.Load(InitScene);
    }

    private static string? ContentFile(string name)
    {
        try
        {
            var path = ContentPaths.PathOf(name);
            return File.Exists(path) ? path : null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }
}
