using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Game.State;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers;

public partial class Passenger
{
    /// <summary>The step the first lost item reports; until it is listed that first item is certain.</summary>
    public const float FirstLostItemStep = TutConstant.MiniGameButton_InProgress;

    private static readonly WaitForSeconds LostItemPoll = new(1);

    /// <summary>
    /// At a roaming step on a lost-item path, once the card game is open: the lost-item wait this passenger runs,
    /// or none. The first lost item is certain; later ones come 4 times in 9 while slots are free, and never to a
    /// passenger that already gave one.
    /// </summary>
    private RoutineHandle? TryDropLostItem()
    {
        var gate = LostItemsGate.Current;
        var manager = GameManager.Instance;
        if (manager == null || roamingNodes is not { isValidForLostItem: true } || !gate.IsUnlocked) return null;
        if (lostItemSprite != null) return null;
        if (!TutorialHandler.IsListed(FirstLostItemStep))
        {
            var first = StartRoutine(LostItemWait(manager, gate));
            TutorialHandler.instance?.SetTutorialStep(FirstLostItemStep);
            return first;
        }

        if (manager.lostItemsList.Count >= gate.SlotCount) return null;
        if (World.Random.Range(1, 10) % 2 != 0) return null;
        return StartRoutine(LostItemWait(manager, gate));
    }

    /// <summary>Holds a lost item and paces until the card game takes the passenger out of its list.</summary>
    private IEnumerator LostItemWait(GameManager manager, ILostItemsGate gate)
    {
        var picture = gate.GetFreePicture(manager.lostItemsList);
        if (picture == null) yield break;
        lostItemSprite = picture;
        if (!manager.lostItemsList.Contains(this)) manager.lostItemsList.Add(this);
        UpdateLostItemSprite(true, picture);
        while (manager.lostItemsList.Contains(this)) yield return LostItemPoll;
        UpdateLostItemSprite(false, null);
    }

    // The list outlives the map: a passenger that is put away or destroyed must not keep a slot.
    private void LeaveLostItemsList() => GameManager.Instance?.lostItemsList.Remove(this);
}
