using System.Numerics;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Kavo;

/// <summary>
/// The coin flight with the amount shown, on game time: each coin grows in, waits a second and flies to the cash
/// display; 1.15 s after the last one the amount is credited to the wallet. It is how a departed flight pays, so
/// while game time is stopped the pay waits with it.
/// </summary>
public sealed class CoinCollectAnimationWithText : CoinCollectAnimation
{
    public const int CanvasOrder = 11;
    public const double GrowSeconds = 0.3;
    public const double ShowSeconds = 1;
    public const float AmountRise = 110f;

    /// <summary>Space kept between the amount and the top bar, in reference units.</summary>
    public const float BarGap = 16f;

    public Text? coinAmountText;
    public double coinAmount;

    public void PlayGemsBalanceUpdateAnimation(Vector3 fromPosition, Vector3 toPosition, float delay, double coinAmount)
    {
        this.coinAmount = coinAmount;
        if (coinAmountText != null) coinAmountText.Content = "$ " + CommonUtils.FormatNumber(coinAmount);
        PlayGemsBalanceUpdateAnimation(fromPosition, toPosition, delay);
    }

    /// <summary>The template the interface shell copies: its own screen canvas with five coins and the amount.</summary>
    public static new Template<CoinCollectAnimationWithText> CreateTemplate() =>
        new("CoinCollectAnimationWithText", root => Build<CoinCollectAnimationWithText>(root, CanvasOrder, true));

    protected override bool OnRealTime => false;

    protected override void Awake()
    {
        base.Awake();
        var own = canvas ?? GetComponent<Canvas>();
        if (own == null) return;
        own.WorldCamera = GameManager.Instance?.MainCam;
        own.SortingOrder = CanvasOrder;
        own.PlaneDistance = 10f;
    }

    protected override void PlaceAmount(Vector2 from)
    {
        var pill = coinAmountText?.Transform.Parent?.Entity;
        if (pill?.GetComponent<RectTransform>() is not { } rect) return;
        pill.SetActive(true);
        var wanted = from + new Vector2(0f, AmountRise);
        // A flight paid at the top of the view would put its amount over the currency displays; at a side, off screen.
        var canvasTop = (coinsContainer?.Rect.Height ?? 0f) / 2f;
        var highest = canvasTop - HudBuilder.BarHeight - BarGap - rect.Size.Y / 2f;
        var side = MathF.Max(0f, (coinsContainer?.Rect.Width ?? 0f) / 2f - BarGap - rect.Size.X / 2f);
        rect.AnchoredPosition = new Vector2(Math.Clamp(wanted.X, -side, side), MathF.Min(wanted.Y, highest));
    }

    protected override void OnFinished()
    {
        coinAmountText?.Transform.Parent?.Entity.SetActive(false);
        MoneyController.Instance?.AddCoins(coinAmount);
    }
}
