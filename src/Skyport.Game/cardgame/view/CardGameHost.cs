/*
 * Assembles the card game in dependency order: the controller comes first because its gameParent
 * is the root under which the screens are built, then the two are wired to each other.
 */
using Skyport.Engine;
using Skyport.Engine.UI;

namespace Skyport.Game.CardGame;

/// <summary>Builds the card game on the gameplay screen: its controller and board, then its screens over them.</summary>
public static class CardGameHost
{
    public static _CardGameManager Build(World world)
    {
        var manager = CardGameBuilder.Build(world);
        var root = manager.gameParent!.GetComponent<RectTransform>()!;
        var screens = CardGameScreensBuilder.Build(root);
        manager.mainMenuPanel = screens.MainMenuPanel;
        manager.gameplayPanel = screens.GameplayPanel;
        manager.levelCompletedPanel = screens.LevelCompletedPanel;
        manager.howToPlayPanel = screens.HowToPlayPanel;
        manager.gamePanelUI = screens.GamePanel;
        manager.tutorialMiniGame = screens.Guide;
        screens.Guide.cardGameManager = manager;
        // The strip's place belongs to the gameplay screen, so the panel can be placed only once
        // both exist.
        if (manager.lostItemsPanel != null) screens.GamePanel.PlaceLostItemsPanel(manager.lostItemsPanel.Rect);
        // Published last, so whoever finds the controller here finds its panels already set.
        CardGameScreens.Controller = new CardGameControllerLink(manager);
        return manager;
    }
}
