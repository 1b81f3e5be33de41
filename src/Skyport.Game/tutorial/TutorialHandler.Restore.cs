using Skyport.Game.Foundation.Types;
using Skyport.Game.State;

namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    /// <summary>
    /// Removes the first check-in counter and the first boarding gate from the save record while their steps are not
    /// listed, so those steps replay on a fresh counter after a restart mid-step.
    /// </summary>
    public void RestoreGameStateForFTUE(bool noSavedList = false)
    {
        _ = noSavedList;
        var record = GameManager.Instance?.SavedLevelData;
        if (record == null) return;
        if (!Contains(TutConstant.Checkin_Counter_InProgress)) Strip(record, MachinesType.CheckInCounter_1);
        if (!Contains(TutConstant.Boarding_Gate_InProgress)) Strip(record, MachinesType.BoardingCounter_1);
    }

    private static void Strip(State.SavedLevelData record, MachinesType kind)
    {
        record.RemoveMachine(kind);
        record.ResetStaffCount(kind);
        record.ResetWorkstationLevel(kind);
    }
}
