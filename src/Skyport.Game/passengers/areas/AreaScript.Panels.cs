using Skyport.Game.Counters;
using Skyport.Game.Tutorial;

namespace Skyport.Game.Passengers.Areas;

public partial class AreaScript
{
    private bool _listensToTableClicks;

    /// <summary>
    /// A counter was tapped: the upgrade step of the tutorial moves on, and the area opens the counter's panel
    /// when the counter is one of its own and showing.
    /// </summary>
    public void OnTableClicked(ComplexMachineTables counter)
    {
        if (TutorialHandler.IsListed(TutConstant.Upgrade_Counter_InProgress))
            TutorialHandler.instance?.SetTutorialStep(TutConstant.Upgrade_Counter_DONE);
        if (counter.IsDestroyed || !counter.Entity.ActiveInHierarchy || !_machineTables.Contains(counter)) return;
        counter.OpenPanel();
    }

    public void OpenTableUpgradePanel(ComplexMachineTables counter) => counter.OpenPanel();

    public void CloseCurrentPanelAll()
    {
        foreach (var counter in _machineTables) counter.ClosePanelUpgradeAndUnlockBoth();
    }

    public void CloseCurrentPanel(ComplexMachineTables? counter)
    {
        foreach (var other in _machineTables)
        {
            if (counter != null && other != counter) other.ClosePanelUpgradeAndUnlockBoth();
        }
    }

    public void CloseParentExceptThis(ComplexMachineTables counter)
    {
        foreach (var other in World.FindObjectsOfType<ComplexMachineTables>())
        {
            if (other != counter) other.ClosePanelUpgradeAndUnlockBoth();
        }
    }

    public void CloseAllUpgradePopups()
    {
        foreach (var counter in _machineTables) counter.ClosePanel();
    }

    // Areas live as long as their map; dropping the taps on destroy keeps a left map from answering them.
    private void ListenToTableClicks(bool on)
    {
        if (on == _listensToTableClicks) return;
        _listensToTableClicks = on;
        if (on)
        {
            ComplexMachineTableClickObserver.OnTableClick += OnTableClicked;
            ComplexMachineTableClickObserver.OnNonTableClick += CloseCurrentPanelAll;
        }
        else
        {
            ComplexMachineTableClickObserver.OnTableClick -= OnTableClicked;
            ComplexMachineTableClickObserver.OnNonTableClick -= CloseCurrentPanelAll;
        }
    }
}
