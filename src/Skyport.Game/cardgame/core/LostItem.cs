/*
 * Shows one lost item by picture id; LostItemsPanel fills the slot, finds it by ItemSprite and
 * ticks it when the flight lands.
 */
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.CardGame;

/// <summary>One slot of the lost-item strip: the item picture and its found mark.</summary>
public sealed class LostItem : MonoParent
{
    public Image? itemIcon;
    public Image? tickIcon;
    public int spriteID = -1;

    public string? ItemSprite => itemIcon?.SpriteId;

    /// <summary>
    /// The tick's own flag, so a hidden strip still saves its found marks.
    /// </summary>
    public bool IsTick => tickIcon != null && tickIcon.Entity.ActiveSelf;

    public int SpriteID => spriteID;

    public void UpdateItemIcon(int id)
    {
        spriteID = id;
        var name = _CardGameManager.Instance?.GetSpriteName(id);
        // Without a name the picture is cleared, and MatchFound cannot pick this slot.
        if (itemIcon != null) itemIcon.SpriteId = name == null ? null : CardSprites.Item(name);
    }

    public void ToggleTickIcon(bool toggle) => tickIcon?.Entity.SetActive(toggle);
}
