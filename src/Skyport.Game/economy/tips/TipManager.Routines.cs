/*
 * Holds the endless loop that TipManager starts for each of its three lobbies. A pass first waits,
 * either for the lobby's gap or, during a collector run, through a quick fill-up and the run's
 * end. It then checks the unlock goal and places the tutorial's bill, a delayed first bill or an
 * ordinary one. The switches at the end map a lobby to its own delay and flag, with regular
 * departure as the default case.
 */
using System.Collections;
using Skyport.Engine.Routines;
using Skyport.Engine.Tweens;
using Skyport.Game.Foundation.Types;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Economy.Tips;

public sealed partial class TipManager
{
    /// <summary>The shown bills whose spot is in the lobby.</summary>
    public int ShownBillCount(LobbyName lobby) => ShownBills.Count(b => b.TipNode?.LobbyName == lobby);

    private IEnumerator LobbyRoutine(LobbyName lobby)
    {
        yield return new WaitForSeconds(initialDelay);
        // Once this lobby has seen the goal claimed it keeps placing bills, whatever the goal says later.
        var unlocked = false;
        while (true)
        {
            // This poll has a side effect: the first call that finds the collectors done also ends
            // the run and opens its result.
            if (TipCollectorManager.IsTipCollectionInProgress())
            {
                var shown = ShownBillCount(lobby);
                var free = tipNodes.Count(n => n.LobbyName == lobby && !n.isOccupied);
                if (shown < minTipsDuringTipCollection)
                {
                    // With 4 bills shown, a minimum of 10 and 3 free spots, this makes min(6, 3) =
                    // 3 draws. The free count includes spots not yet open, so a draw may return
                    // null, which SpawnTip ignores.
                    for (var i = Math.Min(minTipsDuringTipCollection - shown, free); i > 0; i--)
                    {
                        SpawnTip(GetRandomUnOccupiedActiveTipNode(lobby));
                        yield return new WaitForSeconds(quickTipsDurationTipCollection);
                    }
                }

                // Fills up once per run, then sleeps; afterwards the pass goes on without waiting
                // the usual gap.
                yield return new WaitWhile(TipCollectorManager.IsTipCollectionInProgress);
            }
            else
            {
                yield return new WaitForSeconds(GapOf(lobby));
            }

            // A locked lobby goes back to the waits above and asks again on its next pass.
            if (!unlocked && !CanTipSpawn()) continue;
            unlocked = true;
            isTipSpawningStarted = true;

            if (lobby == LobbyName.DepartureRegular && tutorialTipNode != null && pool != null
                && !TutorialHandler.IsListed(TutConstant.Tips_InProgress))
            {
                var bill = pool.Get();
                // Marked before Place, because Place runs the bill's Init.
                bill.isTutorialBill = true;
                Place(bill, tutorialTipNode);
                TutorialHandler.instance?.SetTipCash(bill);
                TutorialHandler.instance?.SetTutorialStep(TutConstant.Tips_InProgress);
                // Holds back only this lobby's loop until the tutorial step is done; the other
                // lobbies keep placing bills.
                yield return new WaitUntil(() => TutorialHandler.IsListed(TutConstant.Tips_DONE));
                continue;
            }

            if (GetActiveTipNodeCount(lobby) == 0)
            {
                // Clearing the flag here is what makes a later pass take the delayed branch. The
                // flags start out true, so a lobby with an open spot on its first unlocked pass
                // gets its bill at once.
                SetFirstTipSpawned(lobby, false);
            }
            else if (!IsFirstTipSpawned(lobby))
            {
                // Spots that opened after the first pass wait a further first delay before their first bill.
                yield return new WaitForSeconds(initialDelay);
                SetFirstTipSpawned(lobby, true);
                SpawnTip(GetRandomUnOccupiedActiveTipNode(lobby));
            }
            else
            {
                SpawnTip(GetRandomUnOccupiedActiveTipNode(lobby));
            }
        }
    }

    private float GapOf(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureInternational => spawnDelay_int,
        LobbyName.DomesticArrival => spawnDelay_arr,
        _ => spawnDelay_dep,
    };

    private bool IsFirstTipSpawned(LobbyName lobby) => lobby switch
    {
        LobbyName.DepartureInternational => isFirstTipInInternationalSpawned,
        LobbyName.DomesticArrival => isFirstTipInArrivalSpawned,
        _ => isFirstTipInDepartureSpawned,
    };

    private void SetFirstTipSpawned(LobbyName lobby, bool value)
    {
        switch (lobby)
        {
            case LobbyName.DepartureInternational: isFirstTipInInternationalSpawned = value; break;
            case LobbyName.DomesticArrival: isFirstTipInArrivalSpawned = value; break;
            default: isFirstTipInDepartureSpawned = value; break;
        }
    }
}
