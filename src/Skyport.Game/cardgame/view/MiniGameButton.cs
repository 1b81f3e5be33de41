/*
 * Runs the bottom bar's way into the card game, first as a lock and then as a button. Awake picks
 * the starting state; after that Update watches for the unlock and for something to do, while the
 * UpdateCor routine separately refreshes the moves and the timer through ShowBadge. Both look the
 * controller up anew on each pass, so it may be missing or arrive late. The blip's active flag
 * doubles as the memory of whether the button is lit, and Update switches the effects by it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.Tweens;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Effects;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.CardGame;

/// <summary>
/// The airport's door to the card game in the bottom bar: a lock with a progress slider until the opening goal,
/// then a button that glows when there is something to do, shows the saved board's moves and next-move time once
/// a second, and opens the game. Lost-item bubbles open the game through it too.
/// </summary>
public sealed class MiniGameButton : MonoParent
{
    public const string LockToastFormat = "Complete {0} more goals to unlock Lost & Found";
    public const string TimeLeftFormat = "{0:00}:{1:00}";
    public const int DefaultUnlockAtMilestone = 13;

    private static readonly WaitForSecondsRealtime OneSecond = new(1);
    private static MiniGameButton? instance;

    public Entity? miniGameButtonParent;
    public Button? miniGameButton;
    public Button? miniGameButton_WithTimer;
    public Button? miniGameButtonLock;
    public Slider? unlockSlider;
    public Entity? cardsIcon;
    public Entity? backGlow;
    public Entity? backGlow_WithTimer;
    public Text? movesCountText;
    public Text? timeLeftText;
    public Entity? blipIcon;
    public ButtonWobble? animator;
    public ButtonWobble? animator_WithTimer;

    private bool _revealed;
    /// <summary>
    /// Held as fields so that OnDisable removes the same delegates that OnEnable added.
    /// </summary>
    private Action? _onOpen;
    private Action? _onLock;

    /// <summary>
    /// A static field keeps its value until something clears it, so GameStatics gets a callback
    /// that drops the reference.
    /// </summary>
    static MiniGameButton() => GameStatics.Register(() => instance = null);

    /// <summary>The entry button of the heads-up display, or none.</summary>
    public static MiniGameButton? Instance => instance is { IsDestroyed: false } ? instance : null;

    private static ICardGameController? Controller => CardGameScreens.Controller;

    /// <summary>The locked toast for the opening goal and the last claimed goal id.</summary>
    public static string LockToast(int unlockAtMilestone, int lastClaimedId) =>
        string.Format(CultureInfo.InvariantCulture, LockToastFormat, unlockAtMilestone - lastClaimedId);

    /// <summary>"01:15" for 75 s: whole minutes and whole seconds.</summary>
    public static string TimeLeft(float seconds) => string.Format(CultureInfo.InvariantCulture, TimeLeftFormat,
        (int)MathF.Floor(seconds / 60), (int)MathF.Floor(seconds % 60));

    public static bool IsMiniGameUnlocked() => Controller?.IsMiniGameUnlocked() ?? false;

    /// <summary>
    /// Falls back to 13 while there is no controller, so the toast and the slider still have a goal
    /// to count against.
    /// </summary>
    private static int UnlockAtMilestone => Controller?.MiniGameUnlockAtMilestone ?? DefaultUnlockAtMilestone;

    /// <summary>
    /// Gives -1 without a GameManager; against a goal of 13 the toast then asks for 13 - (-1) = 14
    /// goals.
    /// </summary>
    private static int LastClaimedId => GameManager.Instance?.SavedLevelData.GetLastMilestoenClaimedID() ?? -1;

    /// <summary>A saved board with a move, or without one, enough gems for the entry price.</summary>
    public static bool HasSomethingToDo()
    {
        var controller = Controller;
        if (controller == null) return false;
        // A saved board is judged by its moves alone; gems matter only when there is no board to
        // go back to.
        if (controller.HasSavedData()) return controller.MovesAvailable();
        // A missing MoneyController counts as 0 gems. Having exactly the price is enough: 20 gems
        // at a cost of 20 gives true.
        var gems = MoneyController.Instance?.Gems ?? 0;
        return gems >= controller.GetGemCostToPlay();
    }

    /// <summary>Opens the card game at its menu or in the saved stage.</summary>
    public void OnClickMiniGameButton()
    {
        TutorialHandler.instance?.SetTutorialStep(TutConstant.MiniGameButton_DONE);
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        GameManager.Instance?.UIManager?.ClearOpenPopups();
        // With no controller the press still gives its feedback and clears the popups, but opens
        // nothing.
        Controller?.Init();
    }

    public void OnClickMiniGameLockButton()
    {
        Kavo.UIFeedback.Instance?.PlayButtonPressEffect();
        ToastSpawner.ShowToast(LockToast(UnlockAtMilestone, LastClaimedId));
    }

    public void RevealMiniGameButton()
    {
        _revealed = true;
        if (miniGameButtonParent != null)
        {
            var t = miniGameButtonParent.Transform;
            // The size is read before it is zeroed, because it is the tween's goal. A stored zero
            // would animate from 0 to 0 and leave the button unseen, so full size is used instead.
            var scale = t.LocalScale == Vector3.Zero ? Vector3.One : t.LocalScale;
            t.LocalScale = Vector3.Zero;
            t.ScaleTo(scale, 0.3).SetEase(Ease.OutBack).SetUpdate(true);
            miniGameButtonParent.SetActive(true);
        }

        miniGameButtonLock?.Entity.SetActive(false);
    }

    public void UpdateSliderUI()
    {
        // The cast avoids integer division, which would hold the bar at 0 until the goal is
        // reached: 6 of 13 gives about 0.46.
        if (unlockSlider != null) unlockSlider.Value = LastClaimedId / (float)UnlockAtMilestone;
    }

    protected override void Awake()
    {
        instance = this;
        if (IsMiniGameUnlocked()) RevealMiniGameButton();
        else miniGameButtonParent?.SetActive(false);
        // A reveal above has already hidden the lock; this line matters when still locked, where
        // _revealed is false and the lock is shown.
        miniGameButtonLock?.Entity.SetActive(!_revealed);
    }

    protected override void OnEnable()
    {
        _onOpen ??= OnClickMiniGameButton;
        _onLock ??= OnClickMiniGameLockButton;
        miniGameButton?.OnClick.AddListener(_onOpen);
        miniGameButton_WithTimer?.OnClick.AddListener(_onOpen);
        miniGameButtonLock?.OnClick.AddListener(_onLock);
        StartRoutine(UpdateCor());
    }

    protected override void OnDisable()
    {
        if (_onOpen != null)
        {
            miniGameButton?.OnClick.RemoveListener(_onOpen);
            miniGameButton_WithTimer?.OnClick.RemoveListener(_onOpen);
        }

        if (_onLock != null) miniGameButtonLock?.OnClick.RemoveListener(_onLock);
        StopAllRoutines();
    }

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so an old button destroyed after a newer
        // one's Awake does not wipe out the newer one.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        // Once this flag is set, Update neither unlocks nor changes the glow; the badge routine
        // carries on.
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted == true) return;
        var unlocked = IsMiniGameUnlocked();
        // An inactive parent marks the locked state. The reveal activates it, so later frames do
        // not restart the pop-in.
        if (miniGameButtonParent is { ActiveSelf: false })
        {
            if (unlocked) RevealMiniGameButton();
            else UpdateSliderUI();
        }

        if (!unlocked) return;
        var todo = HasSomethingToDo();
        // Already lit: nothing changes while there is still something to do, and the first frame
        // without it turns everything off.
        if (blipIcon is { ActiveSelf: true })
        {
            if (todo) return;
            blipIcon.SetActive(false);
            CalmDown();
            return;
        }

        if (todo)
        {
            blipIcon?.SetActive(true);
            if (animator != null) animator.Enabled = true;
            LightUp();
        }
        else CalmDown();
    }

    private void LightUp()
    {
        backGlow?.SetActive(true);
        if (animator_WithTimer != null) animator_WithTimer.Enabled = true;
        backGlow_WithTimer?.SetActive(true);
    }

    private void CalmDown()
    {
        if (animator != null) animator.Enabled = false;
        // The wobble can be stopped part-way through a turn, so the cards are set straight again.
        if (cardsIcon != null) cardsIcon.Transform.LocalEulerAngles = Vector3.Zero;
        backGlow?.SetActive(false);
        if (animator_WithTimer != null) animator_WithTimer.Enabled = false;
        backGlow_WithTimer?.SetActive(false);
    }

    private IEnumerator UpdateCor()
    {
        while (true)
        {
            // Drawn before the wait, so the figures are not left a second out of date when the
            // loop starts. The loop has no end of its own; OnDisable stops it.
            ShowBadge();
            yield return OneSecond;
        }
    }

    private void ShowBadge()
    {
        var controller = Controller;
        if (controller != null && controller.HasSavedData())
        {
            var (moves, seconds) = controller.GetMovesAvailableAndTimeLeft();
            // A negative time means no countdown and picks the plain button. 0 still counts as a
            // countdown, so the timed button shows and reads 00:00.
            miniGameButton?.Entity.SetActive(seconds < 0);
            miniGameButton_WithTimer?.Entity.SetActive(seconds >= 0);
            // The label's parent is the badge panel behind it, so switching the parent hides the
            // number and its background together.
            movesCountText?.Transform.Parent?.Entity.SetActive(moves > 0);
            if (movesCountText != null)
                movesCountText.Content = string.Format(CultureInfo.InvariantCulture, "{0}", moves);
            // Fractions are cut and minutes do not roll over into hours: 59.9 s reads 00:59 and
            // 3600 s reads 60:00.
            if (timeLeftText != null && seconds >= 0) timeLeftText.Content = TimeLeft(seconds);
            return;
        }

        // Without a controller or a saved board the plain look returns, which also removes a timer
        // or badge left from an earlier board.
        miniGameButton?.Entity.SetActive(true);
        miniGameButton_WithTimer?.Entity.SetActive(false);
        movesCountText?.Transform.Parent?.Entity.SetActive(false);
    }
}
