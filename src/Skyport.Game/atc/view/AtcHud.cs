using System.Numerics;
using Skyport.Engine;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Atc;

/// <summary>The bar's air-traffic button above the tip collector, and its locked twin with the goal slider.</summary>
public static class AtcHud
{
    public const float ButtonSize = 140f;

    /// <summary>Above the tip collector, in the bar's right-hand column.</summary>
    public const float Lift = 170f + HudBuilder.FleetButtonSize + 44f + ButtonSize + 70f;

    /// <summary>The bar's button, made once and kept across maps; null without a bar.</summary>
    public static ATCButton? EnsureButton(World world)
    {
        if (ATCButton.instance is { IsDestroyed: false } made) return made;
        var bar = GameManager.Instance?.initialBUDScript ?? world.FindObjectOfType<BUDScript>(includeInactive: true);
        if (bar == null) return null;
        var panel = bar.RectTransform();
        var holder = UiKit.Fill(panel, "ATC");
        var at = new Vector2(-HudBuilder.Margin, Lift);
        var size = new Vector2(ButtonSize);
        var open = UiKit.Panel(holder, "ATCButton", UiKit.BottomRight, at, size, Palette.PanelHeader, ButtonSize / 2f);
        var openButton = open.Entity.AddComponent<Button>();
        UiKit.Icon(open.RectTransform, "icon/plane", UiKit.Centre, new Vector2(0f, 14f), 80f);
        UiKit.Label(open.RectTransform, "ATC", UiKit.Bottom, new Vector2(0f, 8f), new Vector2(ButtonSize, 40f), 30f,
            Palette.Paper, bold: true);
        var dot = UiKit.Panel(open.RectTransform, "Dot", UiKit.TopRight, new Vector2(4f, 4f), new Vector2(40f),
            Palette.Bad, 20f);
        dot.RaycastTarget = false;
        var hand = UiKit.Icon(open.RectTransform, "icon/hand", UiKit.Left, new Vector2(-70f, -10f), 100f);

        var locked = UiKit.Panel(holder, "ATCLocked", UiKit.BottomRight, at, size, Palette.ButtonDisabled,
            ButtonSize / 2f);
        var lockedButton = locked.Entity.AddComponent<Button>();
        UiKit.Icon(locked.RectTransform, "icon/plane", UiKit.Centre, new Vector2(0f, 16f), 70f);
        UiKit.Icon(locked.RectTransform, "icon/lock", UiKit.BottomRight, new Vector2(6f, -6f), 52f);
        var slider = UiKit.ProgressBar(locked.RectTransform, "UnlockSlider", UiKit.Bottom, new Vector2(0f, -30f),
            new Vector2(ButtonSize, 22f), 1f);

        var button = holder.Entity.AddComponent<ATCButton>(b =>
        {
            b.atcButton = openButton;
            b.atcButtonLock = lockedButton;
            b.indicator = dot.Entity;
            b.unlockSlider = slider;
            b.tutorialHand = hand.Entity;
        });
        // The bar shows its feature buttons together; one that is already out shows this one at once.
        bar.atcButton = holder.Entity;
        holder.Entity.SetActive(BUDScript.IsRevealed(bar.shopBtn));
        return button;
    }
}
