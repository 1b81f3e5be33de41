using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.UI;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.CardGame;

/// <summary>Builds the card game's root canvas (hidden), its background, card area and lost-item strip.</summary>
public static class CardGameBuilder
{
    public const int SortingOrder = 400;
    public static readonly Vector2 AreaSize = new(1000, 1250);

    public static _CardGameManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = UiKit.Canvas(world, "CardGame", SortingOrder);
        root.Entity.SetActive(false);
        var bg = UiKit.Fill(root, "Background").Entity.AddComponent<Image>(i => i.Color = Palette.PanelBack);
        var area = UiKit.Node(root, "GameplayArea", UiKit.Centre, new Vector2(0, -80), AreaSize);
        var list = UiKit.Node(area, "CardList", UiKit.Centre, Vector2.Zero, AreaSize);
        var panel = LostItemsPanel.Build(root);
        var holder = world.CreateEntity("CardGameManager", root.Transform);
        var manager = holder.AddComponent<_CardGameManager>(m =>
        {
            m.gameParent = root.Entity;
            m.bgImage = bg;
            m.gameplayArea = area;
            m.cardList = list;
            m.lostItemsPanel = panel;
        });
        var shell = GameManager.Instance?.UIManager;
        if (shell != null) shell.cardGameManager = manager;
        return manager;
    }
}
