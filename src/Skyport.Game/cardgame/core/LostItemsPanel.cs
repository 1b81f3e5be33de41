using System.Collections;
using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

/// <summary>
/// The strip of lost-item slots on the gameplay panel. A matched item flies from the board to its slot and is
/// ticked off there; flights are counted, so the stage waits for the last of overlapping flights.
/// </summary>
public sealed class LostItemsPanel : MonoParent
{
    public const int SlotCountDefault = 4;
    public const float FlightDelaySeconds = 1f;
    public const float FlightSeconds = 0.5f;

    private static int flightsInProgress;

    public LostItem[] lostItemsArr = [];

    static LostItemsPanel() => GameStatics.Register(() => flightsInProgress = 0);

    /// <summary>A found item is flying to its slot; the stage-won sequence waits while any is.</summary>
    public static bool lostItemAnimationInProgress => flightsInProgress > 0;

    public RectTransform Rect => Entity.GetComponent<RectTransform>()!;

    /// <summary>The strip with its slots in a row; the gameplay panel places its rectangle.</summary>
    public static LostItemsPanel Build(RectTransform parent, int slots = SlotCountDefault)
    {
        ArgumentNullException.ThrowIfNull(parent);
        const float slot = 150f;
        const float gap = 20f;
        var width = slots * slot + (slots - 1) * gap;
        var strip = UiKit.Node(parent, "LostItemsPanel", UiKit.Top, new Vector2(0, -260), new Vector2(width, slot));
        var panel = strip.Entity.AddComponent<LostItemsPanel>();
        var list = new List<LostItem>();
        for (var i = 0; i < slots; i++)
        {
            var x = -width / 2 + slot / 2 + i * (slot + gap);
            var back = UiKit.Image(strip, "LostItem" + i, "ui/rounded", UiKit.Centre, new Vector2(x, 0),
                new Vector2(slot, slot), Palette.Paper, 24f);
            var item = back.Entity.AddComponent<LostItem>();
            item.itemIcon = UiKit.Image(back.RectTransform, "Icon", null, UiKit.Centre, Vector2.Zero,
                new Vector2(110, 110), Palette.Paper);
            item.tickIcon = UiKit.Image(back.RectTransform, "Tick", "icon/check", UiKit.BottomRight, new Vector2(-8, 8),
                new Vector2(56, 56), Palette.Good);
            item.tickIcon.Entity.SetActive(false);
            back.Entity.SetActive(false);
            list.Add(item);
        }

        panel.lostItemsArr = [.. list];
        return panel;
    }

    public int GetLostItemsMaxCount() => lostItemsArr.Length;

    /// <summary>A fresh strip: the first ids, up to the slot count, unticked.</summary>
    public void SetData(int[] lostItemSpriteIds)
    {
        ArgumentNullException.ThrowIfNull(lostItemSpriteIds);
        foreach (var slot in lostItemsArr) slot.Entity.SetActive(false);
        for (var i = 0; i < Math.Min(lostItemSpriteIds.Length, lostItemsArr.Length); i++)
        {
            lostItemsArr[i].UpdateItemIcon(lostItemSpriteIds[i]);
            lostItemsArr[i].ToggleTickIcon(false);
            lostItemsArr[i].Entity.SetActive(true);
        }
    }

    /// <summary>A restored strip: exactly the saved slots with their found marks.</summary>
    public void SetData(IReadOnlyList<LostItemData> lostItems)
    {
        ArgumentNullException.ThrowIfNull(lostItems);
        foreach (var slot in lostItemsArr) slot.Entity.SetActive(false);
        for (var i = 0; i < Math.Min(lostItems.Count, lostItemsArr.Length); i++)
        {
            lostItemsArr[i].UpdateItemIcon(lostItems[i].spriteID);
            lostItemsArr[i].ToggleTickIcon(lostItems[i].tickIcon);
            lostItemsArr[i].Entity.SetActive(true);
        }
    }

    public List<LostItemData> GetLostItemData() =>
    [
        .. lostItemsArr.Where(s => s.Entity.ActiveSelf)
            .Select(s => new LostItemData { spriteID = s.SpriteID, tickIcon = s.IsTick }),
    ];

    /// <summary>A pair with this picture was matched: its first shown slot gets the flying picture.</summary>
    public void MatchFound(string? sprite)
    {
        if (sprite == null) return;
        var slot = lostItemsArr.FirstOrDefault(s => s.Entity.ActiveSelf && s.ItemSprite == sprite);
        if (slot == null) return;
        var from = _CardGameManager.Instance?.Transform.Position ?? Vector3.Zero;
        SpawnAndFlyImage(slot, from, slot.Transform.Position, FlightSeconds);
    }

    public void SpawnAndFlyImage(LostItem lostItem, Vector3 startWorldPos, Vector3 endWorldPos, float duration)
    {
        ArgumentNullException.ThrowIfNull(lostItem);
        flightsInProgress++;
        var owner = _CardGameManager.Instance?.Transform ?? Transform;
        var node = owner.Entity.CreateChild("FlyingImage").AddComponent<RectTransform>();
        node.Place(UiKit.Centre, Vector2.Zero, new Vector2(110, 110));
        node.Entity.AddComponent<Image>(i =>
        {
            i.SpriteId = lostItem.ItemSprite;
            i.RaycastTarget = false;
        });
        node.Transform.Position = startWorldPos;
        node.Transform.MoveTo(endWorldPos, duration, Ease.InOutQuad).SetDelay(FlightDelaySeconds).SetUpdate(true)
            .OnComplete(() =>
            {
                flightsInProgress = Math.Max(0, flightsInProgress - 1);
                lostItem.ToggleTickIcon(true);
                _CardGameManager.Instance?.tutorialMiniGame?.OnLostItemLanded();
                if (!node.IsDestroyed) World.Destroy(node.Entity);
            });
    }
}
