using System.Collections;
using System.Numerics;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Counters.Legacy;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Audio;
using Skyport.Game.State;

namespace Skyport.Game.Counters.Staff;

/// <summary>
/// A walker that stops now and then to work: it walks for <see cref="earingRate"/> seconds, stands while its timer
/// runs, shows a happy face, and walks on with a "+$" toast that credits nothing.
/// </summary>
public sealed class StaffType2 : StaffBase
{
    /// <summary>How long the figure stands beyond its timer: the happy face and a short breath.</summary>
    public const double StandBeyondTimerSeconds = 1.05;

    public const float HappyFaceSeconds = 1f;
    public const float ToastRise = 7f;
    public const double ToastRiseSeconds = 1;
    public const double ToastFadeSeconds = 0.5;
    public const float CoinBurstSeconds = 3f;

    /// <summary>Above the figure's head: our world's up is y.</summary>
    public static readonly Vector3 UIOffSet = new(0, 2.5f, 0);

    public float processingTime = 2f;
    public double earningValue = 2;
    public float earingRate = 2f;
    public RotateToCamera? uiCamera;
    public TimerCanvas? timerCanvas;
    public ParticleSystem? fxCoinBurst;
    public WorldText? cashEarnedToastTemplate;
    public Entity? happyEmoji;
    public Sequence? seqCashToast;
    public MakeMoneyType makeMneyType;

    /// <summary>Both kinds behave alike.</summary>
    public enum MakeMoneyType
    {
        ShowHappyEmoticon = 0,
        MakeMoney = 1,
    }

    /// <summary>The walk, or standing turned round when the path is too short for one.</summary>
    public override Sequence? DoMoveArround()
    {
        if (!CanWalk && model != null)
        {
            StandAtFirstPoint();
            TurnWhenStanding();
            return null;
        }

        return base.DoMoveArround();
    }

    public override void OnCompletedMovementIteration()
    {
    }

    /// <summary>The work timer above the figure; the happy face when it ends.</summary>
    public void ProcessAndMakeMoney()
    {
        if (timerCanvas == null) return;
        timerCanvas.Transform.Position = (Picture ?? Transform).Position + UIOffSet;
        timerCanvas.ShowTimer(processingTime, ProcessAndMakeMoneyCompleted);
    }

    public void ProcessAndMakeMoneyCompleted() => ShowHappyEmotiocon();

    /// <summary>The happy face above the figure for a second of game time.</summary>
    public void ShowHappyEmotiocon()
    {
        if (happyEmoji == null) return;
        happyEmoji.SetActive(true);
        uiCamera?.RotateLikeCamera();
        happyEmoji.Transform.Position = (Picture ?? Transform).Position + UIOffSet;
        var face = happyEmoji;
        CallAfterSeconds(this, HappyFaceSeconds, () => face.SetActive(false));
    }

    /// <summary>Coin burst, toast and coin sound (not during the card game); nothing here may stop the walk.</summary>
    public void SHowCoinBurst()
    {
        try
        {
            uiCamera?.RotateLikeCamera();
            ShowCoinBurst();
            ShowCashToast(earningValue);
            if (GameManager.Instance?.IsMiniGameActive != true)
            {
                var audio = AudioManager.instance;
                audio?.PlayClip(audio.coinsClip);
            }

            CallAfterSeconds(this, CoinBurstSeconds, HideCoinBurst);
        }
        catch (Exception ex)
        {
            LogsManager.LogException(ClassName, nameof(SHowCoinBurst), ex);
        }
    }

    public void ShowCoinBurst()
    {
        if (fxCoinBurst == null) return;
        fxCoinBurst.Entity.SetActive(false);
        fxCoinBurst.Entity.SetActive(true);
        fxCoinBurst.Play();
    }

    public void HideCoinBurst() => fxCoinBurst?.Entity.SetActive(false);

    /// <summary>"+$amount" rising and fading on real time; twice the amount during fast-forward, as elsewhere.</summary>
    public void ShowCashToast(double cashEarned)
    {
        var toast = cashEarnedToastTemplate;
        if (toast == null) return;
        var shown = FastForwardHandler.isFastForwarding ? cashEarned * 2 : cashEarned;
        toast.Text = "+$" + CommonUtils.FormatNumber(shown);
        toast.Color = toast.Color.WithAlpha(1f);
        toast.Entity.SetActive(true);
        var body = toast.Transform;
        body.LocalPosition = body.LocalPosition with { Y = 0 };
        if (seqCashToast is { IsActive: true }) seqCashToast.Kill();
        seqCashToast = TweenManager.Of(World).Sequence().SetUpdate(true);
        seqCashToast.Append(body.LocalMoveTo(body.LocalPosition with { Y = ToastRise }, ToastRiseSeconds));
        seqCashToast.Append(toast.FadeTo(0f, ToastFadeSeconds));
        seqCashToast.OnComplete(() => toast.Entity.SetActive(false));
    }

    public void HideAll()
    {
        timerCanvas?.Entity.SetActive(false);
        fxCoinBurst?.Entity.SetActive(false);
    }

    protected override void Awake()
    {
        canMakeMoney = false;
        HideAll();
        uiCamera ??= Entity.GetComponentInChildren<RotateToCamera>(includeInactive: true)
                     ?? timerCanvas?.Entity.GetComponentInParent<RotateToCamera>();
    }

    protected override void Start()
    {
        if (CanMoveArround()) StartRoutine(KeepMakingMoney());
    }

    // Hiding the counter stops the work cycle's routine, perhaps mid-stand with the walk held at a time scale of 0:
    // shown again, the figure finishes that stand at once and starts its cycle anew.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (State != LifecycleState.Started) return;
        HideAll();
        if (sequenceMove is { IsActive: true }) sequenceMove.TimeScale = 1;
        if (CanMoveArround()) StartRoutine(KeepMakingMoney());
    }

    private IEnumerator KeepMakingMoney()
    {
        yield return WaitForEndOfFrame.Instance;
        // Built once and reused every cycle.
        var walk = new WaitForSeconds(earingRate);
        var stand = new WaitForSeconds(processingTime + StandBeyondTimerSeconds);
        var idle = Kavo.Constants.WFS_0_1_sec;
        while (true)
        {
            if (sequenceMove is not { IsActive: true })
            {
                yield return idle;
                continue;
            }

            yield return walk;
            if (sequenceMove is { IsActive: true }) sequenceMove.TimeScale = 0;
            ProcessAndMakeMoney();
            yield return stand;
            // The walk goes on at its own pace, even while fast-forward runs.
            if (sequenceMove is { IsActive: true }) sequenceMove.TimeScale = 1;
            SHowCoinBurst();
        }
    }
}
