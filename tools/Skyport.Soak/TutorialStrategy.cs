using System.Globalization;
using System.Numerics;
using Skyport.Engine.UI;
using Skyport.Game.Economy;
using Skyport.Game.Foundation.Behaviours;
using Skyport.Game.Tutorial;

namespace Skyport.Soak;

/// <summary>
/// Follows the guided tutorial as a new player does: a moment after a hand shows, what it points at is tapped (a real
/// tap at the button's place in the window) or its ribbon swiped, and the popups a step shows are answered. Until map
/// 0's opening has run past its first counter, and while a step runs or time stands still, the greedy habits wait.
/// </summary>
public sealed class TutorialStrategy : ISoakStrategy
{
    public const double FollowEverySeconds = 0.1;

    // A player reads the hint before tapping; on real time, since a step may hold the game's time at 0.
    public const float PauseMinSeconds = 0.5f;
    public const float PauseMaxSeconds = 1.5f;

    // A tap that has not reached its button by then was caught by something drawn over it.
    public const double TapLandsWithinSeconds = 0.3;
    public const float SwipePixels = 240f;

    private const int MaxNamed = 5;

    private readonly List<TutorialHand> _hands = [];
    private readonly List<string> _blockedBy = [];
    private readonly TutorialWatch _watch = new();
    private TutorialHandler? _handsOf;
    private object? _target;
    private double _actAt;
    private Button? _tapped;
    private bool _landed;
    private double _tapGivesUpAt;
    private int _followed;
    private int _blocked;
    private int _offscreen;
    private int _swipes;
    private int _answered;
    private double _greedyFrom = -1;

    public bool IsGreedy => false;

    private static TutorialHandler? Handler => TutorialHandler.instance is { IsDestroyed: false } t ? t : null;

    /// <summary>Whether the greedy habits wait: the tutorial holds the player, or time stands still.</summary>
    public bool HoldsBack(SoakContext ctx)
    {
        var held = ctx.World.Time.TimeScale == 0 || Handler is { } t && (t.isTutorialRunning || !OpeningStarted(t));
        if (!held && _greedyFrom < 0) _greedyFrom = ctx.SimSeconds;
        return held;
    }

    // Map 0 opens with the first counter (a later number of its sequence stands for it where that step shows
    // nothing); other maps once their opening has begun, which then holds the running flag to its end.
    private static bool OpeningStarted(TutorialHandler t) => TutorialHandler.MapNumber switch
    {
        0 => t.Contains(TutConstant.Checkin_Counter_DONE) || t.Contains(TutConstant.Boarding_Gate_InProgress),
        2 => t.Contains(TutConstant.Open_Airport_Map2_InProgress),
        _ => t.Contains(t.mapCommon_InProgress),
    };

    /// <summary>Every few seconds: picks up hands the steps made since.</summary>
    public void Act(SoakContext ctx) => FindHands(ctx, force: true);

    /// <summary>Every frame: how long time has stood still.</summary>
    public void Frame(SoakContext ctx, double seconds) => _watch.Frame(ctx.World.Time.TimeScale, seconds, Handler);

    /// <summary>A few times a second: does what the shown hand asks once the pause is over.</summary>
    public void Follow(SoakContext ctx)
    {
        FindHands(ctx, force: false);
        TutorialHand? hand = null;
        foreach (var shown in _hands)
        {
            if (shown.IsDestroyed || !shown.IsShown) continue;
            hand ??= shown;
            if (!CanFollow(shown)) continue;
            hand = shown;
            break;
        }

        var follow = hand != null && CanFollow(hand);
        Button? popupButton = null;
        if (!follow && (Handler is { isTutorialRunning: true } || ctx.World.Time.TimeScale == 0))
            popupButton = PopupButton(ctx);
        _watch.Observe(Handler, follow || popupButton != null, FollowEverySeconds);
        if (_tapped != null && !Landed(ctx)) return;

        object? target = follow ? hand : popupButton ?? (object?)hand;
        if (target != _target)
        {
            _target = target;
            _actAt = ctx.SimSeconds + ctx.World.Random.Range(PauseMinSeconds, PauseMaxSeconds);
        }

        if (target == null || ctx.SimSeconds < _actAt) return;
        if (follow && hand!.ribbon is { isRibbonCut: false } ribbon && ribbon.Entity.ActiveInHierarchy) Swipe(ctx);
        else if (follow && hand!.button is { } button) Tap(ctx, button);
        else if (popupButton != null && popupButton.IsInteractable())
        {
            popupButton.Click();
            _answered++;
        }
        else return;

        // A hand still shown after its tap asks again after another pause.
        _actAt = ctx.SimSeconds + ctx.World.Random.Range(PauseMinSeconds, PauseMaxSeconds);
    }

    // A hand the player can act on: its ribbon waits for the swipe, or its button takes a tap.
    private static bool CanFollow(TutorialHand hand) =>
        hand.ribbon is { isRibbonCut: false } ribbon && ribbon.Entity.ActiveInHierarchy
        || hand.button?.IsInteractable() == true;

    public string? Check() => _watch.Check() is { } stuck ? stuck + ShownHands() : null;

    public string? CheckAtEnd() =>
        _watch.AtEnd(Handler, _hands.Any(h => !h.IsDestroyed && h.IsShown)) is { } stuck ? stuck + ShownHands() : null;

    // The hands shown when the tutorial got stuck and what each points at: a hand with no button or ribbon gives
    // the player nothing to tap.
    private string ShownHands()
    {
        var shown = _hands.Where(h => !h.IsDestroyed && h.IsShown).Select(h =>
            h.Entity.Name + " on " + (h.ribbon != null ? "a ribbon"
                : h.button is { } b ? $"{b.Entity.Name} ({(b.IsInteractable() ? "tappable" : "not tappable")})"
                : "no button or ribbon")).ToList();
        return shown.Count == 0 ? "; no hand shown" : "; shown: " + string.Join(", ", shown);
    }

    public void Report(IDictionary<string, string> summary)
    {
        var listed = Handler?.tutorialsDone ?? [];
        summary["tutorial_steps_done"] = SoakFormat.Int(listed.Distinct().Count());
        summary["tutorial_steps"] = Compact(listed.Where(n => n < TutConstant.Open_Airport_Map2_InProgress));
        summary["tutorial_steps_later"] = Compact(listed.Where(n => n >= TutConstant.Open_Airport_Map2_InProgress));
        summary["tutorial_hands_followed"] = SoakFormat.Int(_followed);
        summary["tutorial_swipes"] = SoakFormat.Int(_swipes);
        summary["tutorial_taps_blocked"] = SoakFormat.Int(_blocked);
        summary["tutorial_taps_blocked_by"] = _blockedBy.Count == 0 ? "none" : string.Join("; ", _blockedBy);
        summary["tutorial_taps_offscreen"] = SoakFormat.Int(_offscreen);
        summary["tutorial_popups_answered"] = SoakFormat.Int(_answered);
        summary["greedy_play_from_min"] = _greedyFrom < 0 ? "never" : SoakFormat.Number(_greedyFrom / 60, 1);
        _watch.Report(summary);
    }

    private static string Compact(IEnumerable<float> steps)
    {
        var text = string.Join(",", steps.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        return text.Length == 0 ? "none" : text;
    }

    private void FindHands(SoakContext ctx, bool force)
    {
        if (!force && _handsOf == Handler) return;
        _handsOf = Handler;
        ctx.World.FindObjectsOfType(_hands, includeInactive: true);
    }

    // The popups a step shows without a hand: the welcome reward of a map's opening and the gem popup.
    private static Button? PopupButton(SoakContext ctx)
    {
        if (Handler?.gemsPopup is { ActiveInHierarchy: true } gems
            && gems.GetComponentInChildren<Button>() is { } next) return next;
        return ctx.World.FindObjectOfType<WelcomeRewardPopup>()?.claimBtn is { } claim
               && claim.Entity.ActiveInHierarchy ? claim : null;
    }

    /// <summary>A finger down and up on the button's centre; the event system decides what it lands on.</summary>
    private void Tap(SoakContext ctx, Button button)
    {
        _followed++;
        var rect = button.RectTransform;
        var screen = ctx.Input.ScreenSize;
        var at = rect.HasWindowPlacement ? rect.WindowCenter : new Vector2(-1);
        if (at.X < 0 || at.Y < 0 || at.X > screen.X || at.Y > screen.Y)
        {
            // Nothing placed it on the screen, so no finger can reach it.
            _offscreen++;
            Press(button);
            return;
        }

        _tapped = button;
        _landed = false;
        _tapGivesUpAt = ctx.SimSeconds + TapLandsWithinSeconds;
        button.OnPress.AddListener(OnLanded);
        button.OnClick.AddListener(OnLanded);
        ctx.Input.InjectPointer(at, true);
        ctx.Input.InjectPointer(at, false);
    }

    private void OnLanded() => _landed = true;

    // Whether the pending tap is over: landed, or given to the button directly once it is overdue.
    private bool Landed(SoakContext ctx)
    {
        if (_tapped is not { } button) return true;
        if (!_landed && ctx.SimSeconds < _tapGivesUpAt) return false;
        button.OnPress.RemoveListener(OnLanded);
        button.OnClick.RemoveListener(OnLanded);
        _tapped = null;
        if (_landed || button.IsDestroyed) return true;
        _blocked++;
        // What the tap landed on instead, for the summary: a button left under the overlay is a step a player
        // cannot finish.
        var hit = UIEventSystem.Of(ctx.World).CurrentHit is { } h
            ? $"{h.Graphic.Entity.Name} of {h.Canvas.Entity.Name}"
            : "nothing";
        var step = Handler?.tutorialsDone.LastOrDefault(-1) ?? -1;
        var blocked = $"{button.Entity.Name} under {hit} (step {step.ToString(CultureInfo.InvariantCulture)})";
        if (_blockedBy.Count < MaxNamed && !_blockedBy.Contains(blocked)) _blockedBy.Add(blocked);
        Press(button);
        return true;
    }

    private static void Press(Button button)
    {
        if (button.GetComponent<ButtonTapAndHold>() is { } hold)
        {
            hold.OnPointerDown(null);
            hold.OnPointerUp(null);
        }
        else
        {
            button.Click();
        }
    }

    /// <summary>A finger dragged across the middle of the screen, as the ribbon asks.</summary>
    private void Swipe(SoakContext ctx)
    {
        _followed++;
        _swipes++;
        var screen = ctx.Input.ScreenSize;
        var from = new Vector2(screen.X / 2 - SwipePixels / 2, screen.Y * 0.55f);
        var to = from + new Vector2(SwipePixels, 0);
        ctx.Input.InjectPointer(from, true);
        ctx.Input.InjectPointer(Vector2.Lerp(from, to, 0.5f), true);
        ctx.Input.InjectPointer(to, true);
        ctx.Input.InjectPointer(to, false);
    }
}
