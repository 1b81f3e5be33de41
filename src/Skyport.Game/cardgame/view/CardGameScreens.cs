using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>The card game's screens as built, and the controller they and the entry button talk to.</summary>
public sealed class CardGameScreens
{
    static CardGameScreens() => GameStatics.Register(() => Controller = null);

    /// <summary>The card game's controller; none until the card game is built on the map.</summary>
    public static ICardGameController? Controller { get; set; }

    public required Entity MainMenuPanel { get; init; }

    public required Entity GameplayPanel { get; init; }

    public required Entity LevelCompletedPanel { get; init; }

    public required Entity HowToPlayPanel { get; init; }

    public required MainMenuUI MainMenu { get; init; }

    public required GamePanelUI GamePanel { get; init; }

    public required LevelCompletedUI LevelCompleted { get; init; }

    public required HowToPlayUI HowToPlay { get; init; }

    public required StreakBrokenScreen StreakBroken { get; init; }

    public required TutorialMiniGame Guide { get; init; }
}
