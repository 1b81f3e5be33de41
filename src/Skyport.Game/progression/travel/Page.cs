/*
 * Switches a map's page between its four faces through SetState, which PageManager calls, and
 * passes task calls on to the in-progress face.
 */
using Skyport.Game.Foundation;

namespace Skyport.Game.Progression.Travel;

/// <summary>One map's page of the travel popup: four faces, at most one shown.</summary>
public sealed class Page : MonoParent
{
    public PageLocked? lockedState;
    public PageUnlocked? unlockedState;
    public PageInProgress? inProgressState;
    public PageCompleted? completedState;

    private PageState? currentState;

    public PageState? CurrentState => currentState;

    /// <summary>
    /// Skips faces that were not assigned.
    /// </summary>
    private IEnumerable<PageState> States =>
        new PageState?[] { lockedState, unlockedState, inProgressState, completedState }.OfType<PageState>();

    public void Initialize(int levelIndex)
    {
        foreach (var state in States) state.Initialize(levelIndex);
        DisableAll();
    }

    /// <summary>
    /// Turns each face off whatever currentState says, since several may still be on after the page
    /// is built.
    /// </summary>
    public void DisableAll()
    {
        foreach (var state in States) state.SetStateActive(false);
        currentState = null;
    }

    /// <summary>
    /// Null is allowed and leaves the page with no face. The old face goes off before the new one
    /// comes on.
    /// </summary>
    public void SetState(PageState? state)
    {
        if (state == currentState) return;
        currentState?.SetStateActive(false);
        currentState = state;
        state?.SetStateActive(true);
    }

    public void CheckTasks() => inProgressState?.CheckTasks();

    public void PopulateTaskList() => inProgressState?.PopulateTaskList();
}
