using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>
/// Builds the card game's canvas with its controller, and under it the hidden root of every card game screen: the
/// background, the card area and the lost-item strip. The controller stays awake while the root is hidden.
/// </summary>
public static class CardGameBuilder
{
    // Over the airport's popups (the quiz at 600 would take its clicks), under the shop and the reward popups.
    public const int SortingOrder = 690;
    public static readonly Vector2 AreaSize = new(1000, 1250);

    public static _CardGameManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiKit.Canvas(world, "CardGame", SortingOrder);
        var root = UiKit.Fill(canvas, "GameParent");
        root.Entity.SetActive(false);
        var bg = UiKit.Fill(root, "Background").Entity.AddComponent<Image>(i => i.Color = Palette.PanelBack);
        var area = UiKit.Node(root, "GameplayArea", UiKit.Centre, new Vector2(0, -80), AreaSize);
        var list = UiKit.Node(area, "CardList", UiKit.Centre, Vector2.Zero, AreaSize);
        var panel = LostItemsPanel.Build(root);
        var manager = canvas.Entity.AddComponent<_CardGameManager>(m =>
        {
            m.gameParent = root.Entity;
            m.bgImage = bg;
            m.gameplayArea = area;
            m.cardList = list;
            m.lostItemsPanel = panel;
        });
        manager.streakHandler = canvas.Entity.AddComponent<StreakHandler>(s => s.cardGameManager = manager);
        var shell = GameManager.Instance?.UIManager;
        if (shell != null) shell.cardGameManager = manager;
        return manager;
    }
}
