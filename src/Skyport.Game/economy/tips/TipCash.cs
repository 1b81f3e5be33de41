using System.Collections;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Data;
using Skyport.Game.Foundation.Events;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy.Tips;

/// <summary>
/// One pooled bill on a tip spot: its value label, its countdown ring and its button. A tap pays at once; the ring
/// running out loses it; during a collector run it waits for the collector of its lobby and flies into it.
/// </summary>
public sealed class TipCash : MonoParent
{
    /// <summary>Below this share of its time the ring turns orange.</summary>
    public const float OrangeBelow = 0.6f;

    /// <summary>Below this share of its time the ring turns red.</summary>
    public const float RedBelow = 0.3f;

    public Button? tipBtn;
    public TextFileType textFileType = TextFileType.TipsData;
    public float coundownTime = 8f;
    public Image? _fillImage;
    public Text? _cashText;
    public Color greenColor = Color.Hex("#3DBE5A");
    public Color orangeColor = Color.Hex("#F39A1E");
    public Color redColor = Color.Hex("#E5483B");
    public Action? callback;
    public TipNode? tipNode;
    public TextAsset? jsonData;
    public double cashValue;
    public float tipCollectorRadius = 10f;
    public Vector3 templateScale = Vector3.One;

    /// <summary>The tutorial's own bill: collecting it finishes the tutorial's tip step.</summary>
    public bool isTutorialBill;

    private float _fill = 1f;
    private Tween? _ring;
    private Sequence? _pull;
    private bool _collectorCheckStarted;

    static TipCash() => GameStatics.Register(() => Spawned = null);

    /// <summary>Raised with true each time a bill is shown and with false each time one is hidden.</summary>
    public static event Action<bool>? Spawned;

    public TipNode? TipNode => tipNode;

    /// <summary>The ring's fill, 1 when placed and 0 when it runs out.</summary>
    public float Fill => _fill;

    public bool IsRingPaused => _ring is { IsActive: true, IsPlaying: false };

    /// <summary>True from the moment a collector starts pulling the bill in.</summary>
    public bool IsBeingPulled => _pull != null;

    public void Init(TipNode node)
    {
        tipNode = node;
        ShowTimer(coundownTime, callback);
        CalculateCashValue();
        if (_cashText != null) _cashText.Content = "$" + CommonUtils.FormatNumber(cashValue);
    }

    public void CalculateCashValue() => cashValue = GetTipForLevel(tipNode?.GetAvenueLevelNumber() ?? 0);

    public int GetTipForLevel(int level) =>
        TipDataContainer.GetTipForLevel(jsonData, level, (min, max) => World.Random.Range(min, max + 1));

    public void ShowTimer(float time, Action? onDone)
    {
        callback = onDone;
        _ring?.Kill();
        SetFill(1f);
        _collectorCheckStarted = false;
        _ring = TweenManager.Of(World).To(() => _fill, SetFill, 0f, time).SetEase(Ease.Linear)
            .OnUpdate(OnRingUpdate).OnComplete(OnRingDone);
    }

    public void CloseTimer()
    {
        _ring?.Kill();
        _ring = null;
        SetFill(1f);
        callback = null;
    }

    public void OnClickCollectTip()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        var tutorial = isTutorialBill;
        CollectTip();
        if (tutorial) TutorialHandler.instance?.SetTutorialStep(TutConstant.Tips_DONE);
    }

    /// <summary>The tap: the value goes into the wallet at once, with a burst.</summary>
    public void CollectTip()
    {
        if (!Entity.ActiveSelf) return;
        var value = cashValue;
        MoneyController.Instance?.AddCoins(value);
        VFXSpawner.Instance?.SpawnDollarBlast(Transform.Position);
        CloseTimer();
        DestroyObject();
        TipAnalytics.SendCollect(TipAnalytics.ManualSource, value);
    }

    /// <summary>A bill that reached its collector: the collector's result pays it, not the wallet now.</summary>
    public void CollectTipWithoutBlast()
    {
        CloseTimer();
        DestroyObject();
    }

    /// <summary>Frees the spot and hands the bill back to the pool.</summary>
    public void DestroyObject()
    {
        tipNode?.OccupyNode(false);
        // A bill handed back mid-pull must not carry the pull's shrink into its next life.
        _pull?.Kill();
        _pull = null;
        TweenManager.Of(World).Kill(Transform);
        StopAllRoutines();
        isTutorialBill = false;
        var pool = GameManager.Instance?.tipManager?.Pool;
        if (pool != null) pool.ReturnToPool(this);
        else Entity.SetActive(false);
    }

    public void HandleOnAllTipsCollected()
    {
        _collectorCheckStarted = false;
        if (_ring is { IsActive: true } && !IsOrangeHold()) _ring.Play();
    }

    protected override void OnEnable()
    {
        tipBtn?.OnClick.AddListener(OnClickCollectTip);
        TipCollectorManager.OnAllTipsCollected += HandleOnAllTipsCollected;
        GameEvents.Raise(Spawned, true);
    }

    protected override void OnDisable()
    {
        tipBtn?.OnClick.RemoveListener(OnClickCollectTip);
        TipCollectorManager.OnAllTipsCollected -= HandleOnAllTipsCollected;
        GameEvents.Raise(Spawned, false);
    }

    protected override void Awake() =>
        jsonData = GameManager.Instance?.textFilesSO?.GetTextAsset(GameManager.MapBeingPlayed, textFileType);

    private void SetFill(float value)
    {
        _fill = value;
        if (_fillImage != null) _fillImage.FillAmount = value;
    }

    private void OnRingUpdate()
    {
        if (_fill < RedBelow) Paint(redColor);
        else if (_fill < OrangeBelow)
        {
            Paint(orangeColor);
            if (IsOrangeHold()) _ring?.Pause();
        }
        else Paint(greenColor);

        if (!_collectorCheckStarted && TipCollectorManager.IsTipCollectionInProgress())
        {
            _collectorCheckStarted = true;
            StartRoutine(CheckTipCollectorCor());
            _ring?.Pause();
        }
    }

    // On the first map the tutorial's bill must not run out before its step is done; every bill waits there.
    private bool IsOrangeHold() =>
        GameManager.MapBeingPlayed == 0 && _fill < OrangeBelow && !TutorialHandler.IsListed(TutConstant.Tips_DONE);

    private void Paint(Color color)
    {
        if (_fillImage != null) _fillImage.Color = color;
    }

    private void OnRingDone()
    {
        _ring = null;
        callback?.Invoke();
        CloseTimer();
        DestroyObject();
    }

    private IEnumerator CheckTipCollectorCor()
    {
        yield return new WaitForSeconds(1);
        var collector = TipCollectorManager.GetTipCollecterByLobby(tipNode?.LobbyName ?? default);
        if (collector == null) yield break;
        while (TipCollectorManager.IsTipCollectionInProgress())
        {
            yield return new WaitForSeconds(0.5);
            if (Vector3.Distance(Transform.Position, collector.Transform.Position) < tipCollectorRadius)
            {
                StartRoutine(PullTipToCollect(collector));
                yield break;
            }
        }
    }

    private IEnumerator PullTipToCollect(TipCollector collector)
    {
        var grown = Transform.LocalScale.X + 1f;
        _pull = TweenManager.Of(World).Sequence().SetTarget(this);
        _pull.Append(Transform.ScaleTo(grown, 0.3)).Append(Transform.ScaleTo(0f, 1.0));
        yield return new WaitForSeconds(0.4);
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var target = collector.Transform.Position;
            var step = 30f * World.Time.DeltaF;
            var offset = target - Transform.Position;
            var distance = offset.Length();
            Transform.Position = distance <= step ? target : Transform.Position + offset / distance * step;
            if (Vector3.Distance(Transform.Position, collector.Transform.Position) >= 0.1f) continue;
            Transform.Position = collector.Transform.Position;
            collector.CollectCash(cashValue);
            _pull?.Kill();
            _pull = null;
            CollectTipWithoutBlast();
            yield break;
        }
    }
}
