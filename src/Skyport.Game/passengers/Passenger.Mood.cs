/*
 * Shows a passenger's mood through emoji bubbles over its head, floating toasts and the crowd text
 * of the roaming zone it holds. MoodRoutine starts AngryRoutine, which reacts at intervals while
 * the passenger roams; its reactions go through BeAngry and BeHappy, and any emoji they choose is
 * swapped in by PopEmoji and animated by EmojiPopUp. The routine handles are shared state: a null
 * angryEmojiCor permits a new start, and a running emojiCanvasCor prevents a second pop-up.
 * StopMoodDisplays ends the routines and clears the handles together.
 */
using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Rendering;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Game.Economy;
using Skyport.Game.Foundation;
using Skyport.Game.Passengers.Roaming;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    private const double PopSeconds = 0.3;
    private const double EmojiShownSeconds = 2;
    private const float ToastStartHeight = 1.5f;
    private const float ToastEndHeight = 3f;

    public int maxEmojiDisplays = 4;
    public Entity? angryEmoji;
    public Entity? happyEmoji;
    public WorldText? toastMessage;
    public WorldText? toastMessage_happy;

    /// <summary>The pop-up that holds both emoji objects.</summary>
    public Entity? emojiCanvasGroup;

    /// <summary>The last computed wait between angry reactions, in seconds.</summary>
    public float displayInterval = 10;

    /// <summary>
    /// Overwritten by DisplayToastMessage before it deducts, so the initial value is not what that
    /// method charges.
    /// </summary>
    public long cashDeductionAmount = 50;

    /// <summary>Angry reactions start once the map has spawned this many passengers.</summary>
    public int angryEmojiPassengerCount = 100;

    public RoutineHandle? emojiAngryCor;
    public bool emojiAndTextCor_isRunning;
    public RoutineHandle? happyEmojiCor;
    public RoutineHandle? angryEmojiCor;
    public RoutineHandle? emojiCanvasCor;

    /// <summary>Half the time the zone's happy crowd text (when it roams), otherwise the happy emoji.</summary>
    public void BeHappy()
    {
        // The draw is 0 to 9, so five of ten values are odd. Without a held zone the odd half
        // shows nothing; it does not fall back to the emoji.
        if (World.Random.Range(0, 10) % 2 == 1) HeldZone()?.ShowHappyText();
        else DisplayHappyEmoji();
    }

    /// <summary>Half the time the angry emoji, otherwise nothing.</summary>
    public void BeAngry()
    {
        if (World.Random.Range(0, 10) % 2 == 0) DisplayAngryEmoji();
    }

    public void DisplayAngryEmoji() => PopEmoji(angryEmoji, happyEmoji);

    public void DisplayHappyEmoji() => PopEmoji(happyEmoji, angryEmoji);

    public void DisplayToastMessage_Happy() => HeldZone()?.ShowHappyText();

    /// <summary>An angry passenger costs a little cash once the player knows counters; the toast shows it.</summary>
    public void DisplayToastMessage()
    {
        // Returning here also skips the deduction, so a hidden passenger costs nothing.
        if (!Entity.ActiveInHierarchy || toastMessage == null || emojiCanvasGroup == null) return;
        if (TutorialHandler.IsListed(4.1f))
        {
            var levels = GameManager.Instance?.SavedLevelData.GetTotalUpgradeCountInAllWorkstations() ?? 0;
            // The cast drops the fraction: 0 levels cost 1, and 12 levels give 3.4, so 3.
            cashDeductionAmount = (long)(0.2 * levels + 1);
            toastMessage.Text = "-$" + CommonUtils.FormatNumber(cashDeductionAmount);
            MoneyController.Instance?.DeductCoins(cashDeductionAmount);
        }

        HeldZone()?.ShowText();
        ShowCashDeductionToast();
    }

    public void ShowCashDeductionToast()
    {
        if (toastMessage == null) return;
        var toast = toastMessage;
        var at = toast.Transform.LocalPosition;
        toast.Transform.LocalPosition = at with { Y = ToastStartHeight };
        toast.Entity.SetActive(true);
        var tweens = TweenManager.Of(World);
        tweens.Kill(toast, complete: true);
        toast.FadeTo(0f, 0.1).SetUpdate(true);
        // The steps run one after another: 0.1 to fade in, 1 to rise and 0.5 to fade out, 1.6
        // seconds in all.
        var rise = tweens.Sequence().SetUpdate(true);
        rise.Append(toast.FadeTo(1f, 0.1))
            .Append(toast.Transform.LocalMoveTo(at with { Y = ToastEndHeight }, 1))
            .Append(toast.FadeTo(0f, 0.5))
            .OnComplete(() =>
            {
                if (Entity.ActiveInHierarchy) CallAfterFrames(this, 1, () => toast.Entity.SetActive(false));
            });
    }

    public void DisplayToastMessage_ForTutorialsPassengers()
    {
        goTutToastMessage?.SetActive(true);
        if (txtTutToastMessage != null)
            txtTutToastMessage.Text = World.Random.Range(0, 1999) % 2 == 1 ? "I'm getting late!" : "Hurry up!";
    }

    public void HideToastMessage_ForTutorialsPassengers() => goTutToastMessage?.SetActive(false);

    /// <summary>Waits a frame, then starts the angry reactions unless they already run.</summary>
    private IEnumerator MoodRoutine()
    {
        // The passenger may be hidden during this wait, hence the active check after it.
        yield return WaitForEndOfFrame.Instance;
        if (Entity.ActiveInHierarchy && angryEmojiCor == null) angryEmojiCor = StartRoutine(AngryRoutine());
    }

    /// <summary>
    /// Ending by itself does not null angryEmojiCor, so MoodRoutine starts it again only after the
    /// handle is cleared.
    /// </summary>
    private IEnumerator AngryRoutine()
    {
        emojiAndTextCor_isRunning = true;
        while (isAlreadyRaoming)
        {
            yield return Kavo.Constants.WFS_1_sec;
            var record = GameManager.Instance?.SavedLevelData;
            if (record == null || record.GetAllPassengerSpawnedCount() < angryEmojiPassengerCount)
            {
                yield return Kavo.Constants.WFS_1_sec;
                continue;
            }

            var angryShown = 0;
            for (var i = 0; i < maxEmojiDisplays; i++)
            {
                // With 50 upgrades this gives 35, so the next reaction comes 35 to 40 seconds
                // later.
                var d = 25f + 0.2f * record.GetTotalUpgradeCountInAllWorkstations();
                displayInterval = d > 0 ? d : 0.5f;
                yield return new WaitForSeconds(World.Random.Range(displayInterval, displayInterval + 5f));
                // Roaming may have ended during the long wait, so it is checked again before
                // reacting.
                if (!isAlreadyRaoming) yield break;
                // With the default of 4 displays the limit is 3.2 and angryShown is at most 3
                // here, so BeHappy is called; larger maximums can exceed the limit.
                if (FastForwardHandler.isFastForwarding)
                {
                    // Fast-forward is the player's own doing: the crowd cheers rather than grumbles.
                    if (maxEmojiDisplays * 0.8f > angryShown) BeHappy();
                    // Leaves only this round; the outer loop starts another with a fresh count
                    // while roaming lasts.
                    break;
                }

                BeAngry();
                // Counts calls to BeAngry, including those whose draw showed nothing.
                angryShown++;
            }
        }
    }

    private void PopEmoji(Entity? show, Entity? hide)
    {
        if (!Entity.ActiveInHierarchy || show == null) return;
        show.SetActive(true);
        hide?.SetActive(false);
        // The bubbles are already swapped, so a running pop-up shows the new mood for its
        // remaining time instead of restarting.
        if (emojiCanvasGroup == null || emojiCanvasCor is { IsRunning: true }) return;
        emojiCanvasCor = StartRoutine(EmojiPopUp(emojiCanvasGroup.Transform));
    }

    private IEnumerator EmojiPopUp(Transform popUp)
    {
        var tweens = TweenManager.Of(World);
        tweens.Kill(popUp, complete: true);
        popUp.LocalScale = Vector3.Zero;
        popUp.Entity.SetActive(true);
        popUp.ScaleTo(1f, PopSeconds, Ease.OutBack).SetUpdate(true);
        // Counted from the start of the 0.3 second growth, which leaves about 1.7 seconds at full
        // size.
        yield return new WaitForSecondsRealtime(EmojiShownSeconds);
        tweens.Kill(popUp, complete: true);
        popUp.ScaleTo(0f, PopSeconds).SetUpdate(true);
        popUp.Entity.SetActive(false);
    }

    /// <summary>Reaching a head seat or giving up the path ends every mood display of the passenger.</summary>
    private void StopMoodDisplays()
    {
        StopRoutine(emojiAngryCor);
        StopRoutine(angryEmojiCor);
        StopRoutine(happyEmojiCor);
        // A pop-up cut short would otherwise stay over the passenger's head.
        if (emojiCanvasCor is { IsRunning: true }) emojiCanvasGroup?.SetActive(false);
        // Must follow the check above, which relies on the handle still running.
        StopRoutine(emojiCanvasCor);
        ClearMoodHandles();
    }

    /// <summary>
    /// Only forgets the handles: a routine still running would continue and could no longer be
    /// stopped through them.
    /// </summary>
    private void ClearMoodHandles()
    {
        emojiAngryCor = angryEmojiCor = happyEmojiCor = emojiCanvasCor = null;
        emojiAndTextCor_isRunning = false;
    }

    private RoamingAreaScript? HeldZone() => roamingNodes?.GetComponentInParent<RoamingAreaScript>();
}
