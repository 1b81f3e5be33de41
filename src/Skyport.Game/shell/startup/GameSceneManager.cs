/*
 * Gives callers named shortcuts for switching scenes, all of which end in Load. Load takes the
 * world from GameStatics, checks that the name is registered, and then starts either a blocking or
 * an asynchronous load. Callers must allow for a null result, which means the current scenes were
 * left alone.
 */
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.Shell.Startup;

/// <summary>Loads the game's scenes by name; the start-up path names its scenes itself and does not use it.</summary>
public static class GameSceneManager
{
    /// <summary>
    /// These strings are looked up in the scene registry, so each must match a registered name
    /// exactly to load.
    /// </summary>
    public static class SceneName
    {
        public const string SplashScreen = "SplashScreen";
        public const string HomeScreen = "HomeScreen";
        public const string GamePlayScene = "GamePlayScene_Final";
        public const string BattleScene = "MetaGameplay";
    }

    /// <summary>Replaces the loaded scenes; a scene nobody registered is logged and not loaded.</summary>
    public static SceneOperation? LoadScene(string sceneName) => Load(sceneName, isAsync: false);

    public static SceneOperation? LoadAsyncScene(string sceneName) => Load(sceneName, isAsync: true);

    public static SceneOperation? LoadSplashScreen() => LoadScene(SceneName.SplashScreen);

    public static SceneOperation? LoadGamePlayScreen(bool isAsync) => Load(SceneName.GamePlayScene, isAsync);

    public static SceneOperation? LoadHomeScreen(bool isAsync) => Load(SceneName.HomeScreen, isAsync);

    public static SceneOperation? LoadBattleScreen(bool isAsync) => Load(SceneName.BattleScene, isAsync);

    private static SceneOperation? Load(string sceneName, bool isAsync)
    {
        // GameStatics.Bind, called from SkyportGame.Install, has to run first; otherwise this
        // throws instead of returning null.
        var world = GameStatics.World ?? throw new InvalidOperationException("The game has not booted.");
        if (!world.Scenes.IsRegistered(sceneName))
        {
            world.Log.Error("Scenes", $"No scene named '{sceneName}' exists; staying where we are.");
            return null;
        }

        return isAsync ? world.Scenes.LoadAsync(sceneName) : world.Scenes.Load(sceneName);
    }
}
