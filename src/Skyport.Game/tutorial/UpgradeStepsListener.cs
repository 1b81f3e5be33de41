using Skyport.Engine.SceneGraph;
using Skyport.Game.Counters;
using Skyport.Game.Foundation.Types;

namespace Skyport.Game.Tutorial;

/// <summary>
/// While its handler's object is enabled, hands the handler the counter purchases and the gem popup's continue
/// button; the static purchase event outlives the map, so it is dropped when the object goes.
/// </summary>
public sealed class UpgradeStepsListener : Behaviour
{
    public TutorialHandler? handler;

    private bool _listening;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    protected override void OnDestroy() => Listen(false);

    private void OnUnlocked(MachinesType kind)
    {
        if (handler != null && handler == TutorialHandler.instance) handler.OnUnlockedCounterCallback(kind);
    }

    private void OnContinue() => handler?.GemPopupContinuePressed();

    private void Listen(bool on)
    {
        if (on == _listening || handler == null) return;
        _listening = on;
        if (on)
        {
            ComplexMachineTables.OnUnlocked += OnUnlocked;
            handler.gemsContinueButton?.OnClick.AddListener(OnContinue);
        }
        else
        {
            ComplexMachineTables.OnUnlocked -= OnUnlocked;
            handler.gemsContinueButton?.OnClick.RemoveListener(OnContinue);
        }
    }
}
