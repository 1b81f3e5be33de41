/*
 * Keeps a single card and re-aims it at whichever counter is passed to Show, which builds the
 * canvas only when no live card exists, then activates the card and fills its texts from the
 * economy data. Closing only deactivates the entity, so the labels and listeners survive for the
 * next Show. While enabled, the card also listens for taps that miss the counters; that event, the
 * shade and the OK button all end in the same Close.
 */
using System.Globalization;
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Engine;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Skyport.Game.Counters;

/// <summary>
/// A small card that a tap on a bought counter shows while the upgrade panel is not in the game: the counter's
/// name, level, cash per passenger, service time and the price of the next level. A tap anywhere closes it.
/// </summary>
public sealed class CounterInfoCard : MonoParent
{
    public const int SortingOrder = 400;

    /// <summary>
    /// May point at a hidden or destroyed card, so readers check IsDestroyed before using it.
    /// </summary>
    private static CounterInfoCard? _shown;

    public Text? titleText;
    public Text? levelText;
    public Text? priceText;
    public Text? serviceText;
    public Text? nextText;

    /// <summary>The counter the card describes.</summary>
    public ComplexMachineTables? counter;

    /// <summary>
    /// The registered reset only drops the reference; it does not destroy the card's entity.
    /// </summary>
    static CounterInfoCard() => GameStatics.Register(() => _shown = null);

    /// <summary>The card on screen, if any.</summary>
    public static CounterInfoCard? Shown => _shown is { IsDestroyed: false } card && card.Entity.ActiveSelf ? card : null;

    /// <summary>Shows the card for the counter, building it the first time.</summary>
    public static CounterInfoCard Show(ComplexMachineTables counter)
    {
        // A closed card is reused as it is; a missing or destroyed one is rebuilt in the tapped
        // counter's world.
        var card = _shown is { IsDestroyed: false } existing ? existing : Build(counter.World);
        _shown = card;
        // Must be set before RefreshData, which returns early without a counter and would leave
        // the previous texts standing.
        card.counter = counter;
        card.Entity.SetActive(true);
        card.RefreshData();
        return card;
    }

    public override void RefreshData()
    {
        if (counter == null) return;
        var info = OrdersInfo.Shared;
        var kind = counter.MachineType;
        var level = info.GetLevel(kind);
        var maxLevel = GameManager.Required.GetMaxLevel(kind);
        SetText(titleText, GameUtil.GetName(kind));
        SetText(levelText, $"Level {level} / {maxLevel}");
        SetText(priceText, $"+${info.GetPriceString(kind)} per passenger");
        // The invariant culture keeps a point as decimal separator on every device, so 2.5 never
        // reads "2,5".
        var seconds = info.GetCookingTime(kind, -1).ToString("0.0", CultureInfo.InvariantCulture);
        SetText(serviceText, $"Service time {seconds} s");
        // The upgrade price is asked for only below the cap: level 9 of 10 shows a price, level 10
        // of 10 the closing text.
        SetText(nextText, level >= maxLevel
            ? "Top level reached"
            : $"Next level ${CommonUtils.FormatNumber(info.GetUpgradePrice(kind))}");
    }

    public void Close() => Entity.SetActive(false);

    protected override void OnEnable() => ComplexMachineTableClickObserver.OnNonTableClick += Close;

    /// <summary>
    /// The event is static, so without this a hidden card would stay subscribed and be kept in
    /// memory by it.
    /// </summary>
    protected override void OnDisable() => ComplexMachineTableClickObserver.OnNonTableClick -= Close;

    private static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    private static CounterInfoCard Build(World world)
    {
        var root = UiKit.Canvas(world, nameof(CounterInfoCard), SortingOrder);
        var shade = UiKit.Shade(root);
        shade.Color = Palette.Shade with { A = 0.25f };
        var panel = UiKit.Panel(root, "Card", UiKit.Bottom, new Vector2(0, 260), new Vector2(900, 600),
            Palette.PanelBack);
        var card = panel.RectTransform();
        var header = UiKit.Panel(card, "Header", UiKit.Top, Vector2.Zero, new Vector2(900, 130), Palette.PanelHeader);
        var title = UiKit.Label(header.RectTransform(), "", UiKit.Centre, Vector2.Zero, new Vector2(860, 120), 60,
            Palette.Paper, bold: true);
        var level = Line(card, 170, 52, Palette.Ink, true);
        var price = Line(card, 250, 46, Palette.GoodDark, false);
        var service = Line(card, 320, 46, Palette.Ink, false);
        var next = Line(card, 390, 46, Palette.InkSoft, false);
        var close = UiKit.Button(card, "Close", "OK", UiKit.Bottom, new Vector2(0, 40), new Vector2(360, 110),
            Palette.Button);

        // The labels are assigned in the callback, while the returned component is needed
        // afterwards to bind both close listeners.
        var component = root.Entity.AddComponent<CounterInfoCard>(c =>
        {
            c.titleText = title;
            c.levelText = level;
            c.priceText = price;
            c.serviceText = service;
            c.nextText = next;
        });
        shade.Entity.AddComponent<Button>().OnClick.AddListener(component.Close);
        close.OnClick.AddListener(component.Close);
        return component;
    }

    /// <summary>
    /// Takes a positive distance down from the card's top and negates it, as y grows upwards; the
    /// first line's 170 clears the 130-high header.
    /// </summary>
    private static Text Line(RectTransform card, float fromTop, float fontSize, Skyport.Engine.Rendering.Color color,
        bool bold) =>
        UiKit.Label(card, "", UiKit.Top, new Vector2(0, -fromTop), new Vector2(840, 64), fontSize, color, bold: bold);
}
