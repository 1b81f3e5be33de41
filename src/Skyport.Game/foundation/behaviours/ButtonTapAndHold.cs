using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation.Events;

namespace Skyport.Game.Foundation.Behaviours;

/// <summary>
/// A press-and-hold button that repeats its action faster and faster: at the press, then after 0.6 s, 0.4 s and
/// every 0.2 s while held (with the defaults). Upgrade buttons use it so several levels can be bought in one hold.
/// </summary>
public sealed class ButtonTapAndHold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float startInterval = 0.8f;
    public float minInterval = 0.2f;
    public float intervalDecreasePerTap = 0.2f;

    /// <summary>Pauses in game time (true) or real time (false).</summary>
    public bool timeScaleDependent = true;

    public Button? button;
    public RoutineHandle? actionRoutine;
    public int tapCount;
    public bool isPressed;

    /// <summary>What each repeat does; set by the owner.</summary>
    public Action? tapAndHoldAction;

    protected override void Awake() => button ??= GetComponent<Button>();

    public void OnPointerDown(PointerEventData? eventData)
    {
        isPressed = true;
        tapCount = 0;
        if (actionRoutine is not { IsRunning: true }) actionRoutine = StartRoutine(Repeat());
    }

    public void OnPointerUp(PointerEventData? eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        isPressed = false;
        actionRoutine?.Stop();
        actionRoutine = null;
    }

    private IEnumerator Repeat()
    {
        while (isPressed && button != null && button.IsInteractable())
        {
            GameEvents.Raise(tapAndHoldAction);
            tapCount++;
            var pause = Math.Max(minInterval, startInterval - intervalDecreasePerTap * tapCount);
            yield return timeScaleDependent ? new WaitForSeconds(pause) : new WaitForSecondsRealtime(pause);
        }

        actionRoutine = null;
    }
}
