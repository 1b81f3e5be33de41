using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Game.Foundation;
using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Economy.Tips;

/// <summary>A place in a lobby where a bill can stand; it opens once a counter of its kind is bought.</summary>
public sealed class TipNode : MonoParent
{
    public LobbyName lobbyName;
    public MachinesType counterType;
    public bool isActive;
    public bool isOccupied;
    public RoutineHandle? cor;

    public LobbyName LobbyName => lobbyName;

    /// <summary>The saved level of the spot's counter kind; it sizes the bills here.</summary>
    public int GetAvenueLevelNumber() =>
        GameManager.Instance?.SavedLevelData.GetWorkstationLevel(counterType) ?? 0;

    public void OccupyNode(bool occupied) => isOccupied = occupied;

    public void ToggleActiveState() =>
        isActive = GameManager.Instance?.SavedLevelData.IsAnyMachinePurchased(counterType) ?? false;

    protected override void Start() => cor = StartRoutine(PollActivation());

    protected override void OnDisable() => StopRoutine(cor);

    private IEnumerator PollActivation()
    {
        while (!isActive)
        {
            ToggleActiveState();
            if (isActive) yield break;
            yield return new WaitForSeconds(1);
        }
    }
}
