using Skyport.Game.Foundation;
using Skyport.Game.State;

namespace Skyport.Game.Progression.Travel;

/// <summary>One of the four faces of a map's travel page; it knows its map and the travel data.</summary>
public abstract class PageState : MonoParent
{
    public ExpandTasksSO? expandTaskSO;
    public int levelNumber;

    /// <summary>The travel data of the page's map; none when the data has no entry for it.</summary>
    protected ExpandTaskData? Data => expandTaskSO?.Get(levelNumber);

    public virtual void Initialize(int levelNum)
    {
        levelNumber = levelNum;
        expandTaskSO ??= GameManager.Instance?.ExpandTasksSO;
    }

    /// <summary>Shows or hides the state's object.</summary>
    public virtual void SetStateActive(bool active) => Entity.SetActive(active);
}
