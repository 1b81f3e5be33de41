using Kavo;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;
using Skyport.Game.Progression.Travel;
using Skyport.Game.Shell.Cameras;
using Skyport.Game.State;

namespace Skyport.Game.Progression;

/// <summary>
/// The travel popup: the paged view of the maps. While it is open the camera stays put and it counts as an open
/// popup. The save record calls its task check at any time while the gameplay scene exists.
/// </summary>
public class TravelPopup : MonoParent
{
    public Button? closeButton;
    public PageManager? pageManager;

    /// <summary>The pages' holder; the passport hides it by scaling it to nothing.</summary>
    public Engine.SceneGraph.Transform? pagesRoot;

    private bool isTravelPopupOpened;

    public bool IsTravelPopupOpened => isTravelPopupOpened;

    protected override void OnEnable()
    {
        if (CameraMovement.instance != null) CameraMovement.instance.canMoveCamera = false;
        closeButton?.OnClick.AddListener(ClosePopup);
        isTravelPopupOpened = true;
        GameManager.Instance?.UIManager?.SetPopupOpen(this, true);
    }

    protected override void OnDisable()
    {
        if (CameraMovement.instance != null) CameraMovement.instance.canMoveCamera = true;
        closeButton?.OnClick.RemoveListener(ClosePopup);
        GameManager.Instance?.UIManager?.SetPopupOpen(this, false);
    }

    /// <summary>Re-evaluates the travel pages and their mid-term tasks.</summary>
    public virtual void CheckTasks() => pageManager?.CheckTasks();

    public void UpdatePageStates() => pageManager?.UpdateStates();

    public void ClosePopup()
    {
        UIFeedback.Instance?.PlayHapticLight();
        isTravelPopupOpened = false;
        Entity.SetActive(false);
    }
}
