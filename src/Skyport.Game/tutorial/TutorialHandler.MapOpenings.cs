namespace Skyport.Game.Tutorial;

public partial class TutorialHandler
{
    // The opening of a map other than maps 0 and 2: until its ceremony is built it lists itself.
    private void StartCommonMapOpening() => Append(mapCommon_InProgress);

    private void FinishCommonMapOpening()
    {
        if (!Contains(mapCommon_InProgress)) return;
        Append(mapCommon_Done);
        Save();
    }
}
