using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Data;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// A bill the VIP cars drop: always worth a level-10 tip, collected by a tap or a drag passing within 50 pixels, or
/// pulled in by the VIP assistant. The VIP feature owns its pool and hands it the way back.
/// </summary>
public sealed class TipCashVIP : MonoParent
{
    public const int BillLevel = 10;

    public Text? _cashText;
    public TextAsset? jsonData;
    public double cashValue;
    public float tapRadius = 50f;
    public float tipCollectorRadius = 5f;

    /// <summary>Returns the bill to the VIP feature's pool; without it the bill is only hidden.</summary>
    public Action<TipCashVIP>? returnToPool;

    public void Init()
    {
        CalculateCashValue();
        if (_cashText != null) _cashText.Content = "$" + CommonUtils.FormatNumber(cashValue);
    }

    public void CalculateCashValue() => cashValue = GetTipForLevel(BillLevel);

    public int GetTipForLevel(int level) =>
        TipDataContainer.GetTipForLevel(jsonData, level, (min, max) => World.Random.Range(min, max + 1));

    /// <summary>A tap or a drag at a screen point: the bill is picked up when it lies near enough.</summary>
    public void HandleTouchMoved(Vector2 screenPoint)
    {
        var camera = GameManager.Instance?.MainCam;
        if (camera == null || !Entity.ActiveSelf) return;
        var at = camera.WorldToScreenPoint(Transform.Position);
        if (Vector2.Distance(new Vector2(at.X, at.Y), screenPoint) >= tapRadius) return;
        CollectTip();
        Kavo.UIFeedback.Instance?.PlayHapticLight();
    }

    public void CollectTip()
    {
        if (!Entity.ActiveSelf) return;
        MoneyController.Instance?.AddCoins(cashValue);
        VFXSpawner.Instance?.SpawnDollarBlast(Transform.Position);
        var value = cashValue;
        DestroyObject();
        TipAnalytics.SendCollect(TipAnalytics.ManualSource, value);
    }

    /// <summary>The assistant reached the bill: paid without a burst.</summary>
    public void CollectTipWithoutBlast()
    {
        if (!Entity.ActiveSelf) return;
        MoneyController.Instance?.AddCoins(cashValue);
        var value = cashValue;
        DestroyObject();
        TipAnalytics.SendCollect(TipAnalytics.ManualSource, value);
    }

    public void DestroyObject()
    {
        Skyport.Engine.Tweens.TweenManager.Of(World).Kill(Transform);
        StopAllRoutines();
        if (returnToPool != null) returnToPool(this);
        else Entity.SetActive(false);
    }

    protected override void Awake() =>
        jsonData = GameManager.Instance?.textFilesSO?.GetTextAsset(GameManager.MapBeingPlayed, TextFileType.TipsData);
}
