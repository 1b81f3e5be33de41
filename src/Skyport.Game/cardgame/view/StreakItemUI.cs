/*
 * Draws one multiplier of the win-streak bar and switches it between its idle and current looks.
 * Build creates the parts and places the item by its index; Init must follow to give it its
 * multiplier and idle state. Look holds the colours, font size and shine that both ways of
 * switching share, so SetStreakSprite and ToggleStreakActiveWithAnimation differ only in whether
 * the size jumps or glides. IsCurrent records the last look and decides whether the shine may be
 * shown.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;

namespace Skyport.Game.CardGame;

/// <summary>The shape of a streak bar item: the rounded start, a middle link or the end.</summary>
public enum StreakPart
{
    Start = 0,
    Middle = 1,
    End = 2,
}

/// <summary>One multiplier of the win-streak bar: idle, or current (larger, bolder, shining).</summary>
public sealed class StreakItemUI : MonoParent
{
    /// <summary>
    /// Distance from centre to centre. A current item reaches 90 to its side and an idle neighbour
    /// 75, which leaves a gap of 190 - 165 = 25.
    /// </summary>
    public const float ItemPitch = 190f;
    public static readonly Vector2 IdleSize = new(150, 150);
    public static readonly Vector2 ActiveSize = new(180, 150);

    public Image? streakImg;
    public Text? multiplierText;
    public Entity? arrow;
    public Entity? shineFX;
    public Entity? streakBlastVFX;
    public Color idleColor = Color.Hex("#C9D3E3");
    public Color activeColor = Palette.Warn;
    public Color textOriginalColor = Palette.InkSoft;
    public Color textHighlightColor = Palette.Paper;
    public StreakPart streakPart;

    /// <summary>True while the item shows the current look.</summary>
    public bool IsCurrent { get; private set; }

    public float Multiplier { get; private set; }

    public void Init(StreakPart part, float multiplier)
    {
        streakPart = part;
        Multiplier = multiplier;
        // At most two decimals and no trailing zeros: 2 reads x2 and 1.25 reads x1.25. The
        // invariant culture keeps the decimal point in any locale.
        if (multiplierText != null)
            multiplierText.Content = "x" + multiplier.ToString("0.##", CultureInfo.InvariantCulture);
        // Ends in the idle look, so an item has to be made current after Init, not before.
        SetStreakSprite(false);
    }

    public void SetStreakSprite(bool active)
    {
        Look(active);
        if (Entity.GetComponent<RectTransform>() is { } rect) rect.SizeDelta = active ? ActiveSize : IdleSize;
    }

    public void SetStreakActive(bool active, bool showArrow)
    {
        SetStreakSprite(active);
        // With showArrow false the arrow is left as it was, not hidden.
        if (showArrow) arrow?.SetActive(active);
    }

    public void ToggleStreakActiveWithAnimation(bool active)
    {
        Look(active);
        // IsCurrent and the colours have already changed at this point; only the size takes 0.5 s
        // to follow.
        if (Entity.GetComponent<RectTransform>() is { } rect)
            rect.SizeTo(active ? ActiveSize : IdleSize, 0.5).SetUpdate(true);
    }

    /// <summary>
    /// An idle item cannot be made to shine: true has an effect only while IsCurrent. The next Look
    /// sets the shine afresh.
    /// </summary>
    public void ToggleShine(bool flag) => shineFX?.SetActive(flag && IsCurrent);

    public void ShowBlast()
    {
        if (streakBlastVFX == null) return;
        streakBlastVFX.SetActive(true);
        // Set back to 0.3 each time, since the last burst ended at 1.6. At the default width of
        // 170 it grows from 51 to 272.
        streakBlastVFX.Transform.LocalScale = new Vector3(0.3f);
        // The callback keeps this local, so it hides the entity that was animated even if the
        // field is changed meanwhile.
        var blast = streakBlastVFX;
        blast.Transform.ScaleTo(1.6f, 0.4).SetUpdate(true).OnComplete(() => blast.SetActive(false));
    }

    private void Look(bool active)
    {
        IsCurrent = active;
        if (streakImg != null) streakImg.Color = active ? activeColor : idleColor;
        if (multiplierText != null)
        {
            multiplierText.Color = active ? textHighlightColor : textOriginalColor;
            multiplierText.FontSize = active ? 65f : 53f;
        }

        shineFX?.SetActive(active);
    }

    /// <summary>The default item: a rounded block along the bar with its multiplier, a shine and a burst.</summary>
    public static StreakItemUI Build(RectTransform content, int index, int count)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Centres the row on the content's middle: with 5 items, index 0 lands at (0 - 2) * 190 =
        // -380 and index 4 at 380; with 4 items the first lands at -285.
        var x = (index - (count - 1) / 2f) * ItemPitch;
        var node = UiKit.Node(content, "Streak" + index, UiKit.Centre, new Vector2(x, 0), IdleSize);
        // Created before the body so that it lies behind it; at 210 across it shows around the
        // edges.
        var shine = UiKit.Image(node, "Shine", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(210),
            Palette.Warn.WithAlpha(0.35f));
        shine.RaycastTarget = false;
        var body = UiKit.Image(node, "Body", "ui/rounded", UiKit.Centre, Vector2.Zero, Vector2.Zero, Color.White, 40f);
        // Stretched over the node, so the block follows when the node's size is set or animated.
        body.RectTransform.Stretch(default);
        body.RaycastTarget = false;
        var text = UiKit.Label(node, "x1", UiKit.Centre, Vector2.Zero, new Vector2(170, 90), 53f, Palette.InkSoft,
            bold: true);
        text.RaycastTarget = false;
        var small = UiKit.Icon(node, "icon/arrow", UiKit.Top, new Vector2(0, 40), 50f);
        small.Transform.LocalEulerAngles = new Vector3(0, 0, 180);
        small.Entity.SetActive(false);
        var blast = UiKit.Image(node, "Blast", "ui/circle", UiKit.Centre, Vector2.Zero, new Vector2(170),
            Palette.Bad.WithAlpha(0.6f));
        blast.RaycastTarget = false;
        blast.Entity.SetActive(false);
        return node.Entity.AddComponent<StreakItemUI>(s =>
        {
            s.streakImg = body;
            s.multiplierText = text;
            s.arrow = small.Entity;
            s.shineFX = shine.Entity;
            s.streakBlastVFX = blast.Entity;
        });
    }
}
