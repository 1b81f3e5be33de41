/*
 * Shows a button while the ground service manager lists pending services and pans the camera to
 * the first of them when tapped. The Watch routine, started on enable, polls that list every
 * CheckSeconds and switches the button; the click handler reads the list again for itself.
 */
using System.Collections;
using Kavo;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Flights.Ground;

/// <summary>The heads-up button that shows while a gate waits for a tap, and takes the camera to the first one.</summary>
public sealed class PendingServiceIndicator : MonoParent
{
    public const float CheckSeconds = 0.5f;

    public static PendingServiceIndicator? Instance;

    public Button? pendingServiceButton;
    public Entity? pendingService_TutorialHand;

    /// <summary>
    /// Gives GameStatics a callback that clears the static reference, which would otherwise keep
    /// pointing at an old indicator.
    /// </summary>
    static PendingServiceIndicator() => GameStatics.Register(() => Instance = null);

    public bool IsShown => pendingServiceButton is { Entity.ActiveSelf: true };

    public void ToggleTutorialHand(bool flag) => pendingService_TutorialHand?.SetActive(flag);

    public void OnClickPendingServiceButton()
    {
        var pending = GameManager.Instance?.groundServiceManager?.pendingServices;
        // The list can have emptied since the last poll, up to half a second ago, and pending[0]
        // needs at least one entry.
        if (pending is not { Count: > 0 }) return;
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        ToggleTutorialHand(false);
        CameraMovement.instance?.PanCamera(pending[0].Transform.Position, true);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => pendingServiceButton?.Entity.SetActive(false);

    protected override void OnEnable()
    {
        pendingServiceButton?.OnClick.AddListener(OnClickPendingServiceButton);
        // Decided only at enabling: with the mid-term goals already completed no polling starts.
        if (GameManager.Instance?.SavedLevelData.isLevelMidTermGoalsCompleted != true) StartRoutine(Watch());
    }

    protected override void OnDisable() => pendingServiceButton?.OnClick.RemoveListener(OnClickPendingServiceButton);

    private IEnumerator Watch()
    {
        var step = new Engine.Routines.WaitForSeconds(CheckSeconds);
        while (true)
        {
            var fleet = GameManager.Instance?.groundServiceManager;
            // Without a manager the button keeps its last state.
            if (fleet != null) pendingServiceButton?.Entity.SetActive(fleet.pendingServices.Count > 0);
            yield return step;
        }
    }
}
