using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Goals;

/// <summary>One checkpoint on the map progress bar: an open mark, a tick once passed, shown or see-through.</summary>
public sealed class Checkpoint : MonoParent
{
    public Entity? checkpointMark;
    public Entity? tickMark;
    public CanvasGroup? canvasGroup;
    public int unlockMissionID = -1;

    public int UnlockMissionID => unlockMissionID;

    public bool IsVisible => canvasGroup == null || canvasGroup.Alpha > 0f;

    public void SetId(int id) => unlockMissionID = id;

    public void MarkDone()
    {
        checkpointMark?.SetActive(false);
        tickMark?.SetActive(true);
    }

    public void ToggleVisibility(bool flag)
    {
        if (canvasGroup != null) canvasGroup.Alpha = flag ? 1f : 0f;
    }
}
