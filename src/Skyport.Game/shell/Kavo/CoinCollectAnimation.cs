using System.Collections;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Shell.Hud;
using Skyport.Game.State;

namespace Kavo;

/// <summary>
/// A handful of coins that fly one after another from a point of the screen to the cash display, on real time;
/// purely visual. Points are window pixels (top-left origin), as the interface shell measures them.
/// </summary>
public class CoinCollectAnimation : PopupBaseClass
{
    public const int CoinCount = 5;
    public const float CoinSize = 84f;
    public const double FlySeconds = 0.5;
    public const double StepSeconds = 0.05;
    public const double EndSeconds = 1.15;
    public const double SettleSeconds = 0.01;

    public List<Image> allElements = [];
    public RectTransform? coinsContainer;
    public Vector3 elementMovePosition;
    public Vector3 fromPosition;
    public Canvas? canvas;

    /// <summary>Puts the animation on a sorting layer, one order above the given one.</summary>
    public void SetCanvas(string layerName, int sortingOrder)
    {
        var target = canvas ?? GetComponent<Canvas>();
        if (target == null) return;
        if (!string.IsNullOrEmpty(layerName)) target.SortingLayerName = layerName;
        target.SortingOrder = sortingOrder + 1;
    }

    public void PlayGemsBalanceUpdateAnimation(Vector3 fromPosition, Vector3 toPosition, float delay)
    {
        this.fromPosition = fromPosition;
        elementMovePosition = toPosition;
        Entity.SetActive(true);
        StartRoutine(Play(delay));
    }

    /// <summary>The template the interface shell copies: its own screen canvas with five coins.</summary>
    public static Template<CoinCollectAnimation> CreateTemplate() =>
        new("CoinCollectAnimation", root => Build<CoinCollectAnimation>(root, 0, withText: false));

    internal static T Build<T>(Entity root, int sortingOrder, bool withText) where T : CoinCollectAnimation, new()
    {
        var canvas = root.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
        root.AddComponent<CanvasScaler>(s => s.MatchWidthOrHeight = 0.5f);
        var container = UiKit.Fill(canvas.RectTransform, "Coins");
        for (var i = 0; i < CoinCount; i++) UiKit.Icon(container, "icon/coin", UiKit.Centre, Vector2.Zero, CoinSize);
        Text? amount = null;
        if (withText)
        {
            var pill = UiKit.Panel(canvas.RectTransform, "Amount", UiKit.Centre, Vector2.Zero, new Vector2(300, 96),
                Palette.Bar, 48f);
            pill.RaycastTarget = false;
            amount = UiKit.Label(pill.RectTransform, "", UiKit.Centre, Vector2.Zero, new Vector2(300, 96), 52f,
                Palette.Cash, bold: true);
            amount.WordWrap = false;
            pill.Entity.SetActive(false);
        }

        return root.AddComponent<T>(a =>
        {
            a.canvas = canvas;
            a.coinsContainer = container;
            if (a is CoinCollectAnimationWithText texted) texted.coinAmountText = amount;
        });
    }

    /// <summary>This animation runs on real time; the one with the amount follows game time.</summary>
    protected virtual bool OnRealTime => true;

    /// <summary>Runs after the last coin has landed and the closing wait has passed, before the object goes.</summary>
    protected virtual void OnFinished()
    {
    }

    protected override void OnEnable()
    {
        // Coins need no grow-in; the routine reveals them itself.
    }

    private IEnumerator Play(float delay)
    {
        CollectCoins();
        if (coinsContainer != null) coinsContainer.Transform.LocalScale = Vector3.One;
        yield return Wait(delay);
        coinsContainer?.Entity.SetActive(true);
        SetScale(Vector3.One);
        yield return Wait(SettleSeconds);

        var from = ToLocal(fromPosition);
        var to = ToLocal(elementMovePosition);
        var vibration = Prefs.IsVibrationEnabled;
        PlaceAmount(from);
        var tweens = TweenManager.Of(World);
        foreach (var coin in allElements)
        {
            if (coin.IsDestroyed) continue;
            var rect = coin.RectTransform;
            rect.AnchoredPosition = from;
            if (OnRealTime)
            {
                coin.Transform.LocalScale = Vector3.One;
            }
            else
            {
                coin.Transform.ScaleTo(Vector3.One, CoinCollectAnimationWithText.GrowSeconds).SetEase(Ease.OutBack);
                yield return Wait(CoinCollectAnimationWithText.ShowSeconds);
            }

            var flight = tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, FlySeconds)
                .SetTarget(rect).SetUpdate(OnRealTime);
            if (vibration) flight.OnComplete(Haptic);
            yield return Wait(StepSeconds);
            if (vibration) Haptic();
        }

        yield return Wait(EndSeconds);
        OnFinished();
        if (coinsContainer != null) coinsContainer.Transform.LocalScale = Vector3.Zero;
        World.Destroy(Entity);
    }

    protected object Wait(double seconds) => OnRealTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);

    protected virtual void PlaceAmount(Vector2 from)
    {
    }

    private void CollectCoins()
    {
        allElements.Clear();
        if (coinsContainer == null) return;
        foreach (var child in coinsContainer.Transform.Children)
        {
            if (child.Entity.GetComponent<Image>() is not { } image) continue;
            image.Transform.LocalScale = Vector3.Zero;
            allElements.Add(image);
        }
    }

    /// <summary>A window point in the coins' layer; the layer's centre when it is not on screen.</summary>
    private Vector2 ToLocal(Vector3 windowPoint)
    {
        if (coinsContainer == null) return Vector2.Zero;
        UISystem.Of(World).Refresh(Vector2.Zero);
        return coinsContainer.TryWindowToLocal(new Vector2(windowPoint.X, windowPoint.Y), out var local)
            ? local - coinsContainer.Rect.Center
            : Vector2.Zero;
    }

    private static void Haptic() => UIFeedback.Instance?.PlayHapticLight();
}
