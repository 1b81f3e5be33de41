using System.Collections;
using System.Numerics;
using Kavo;
using Skyport.Engine.Routines;
using Skyport.Engine.SceneGraph;
using Skyport.Engine.UI;
using Skyport.Game.Flights.Ground;
using Skyport.Game.Foundation;
using Skyport.Game.Shell.Popups;
using Skyport.Game.State;

namespace Skyport.Game.Shell.Hud;

/// <summary>The top bar of the heads-up display: the balances, the settings button and the indicators.</summary>
public sealed class HUDScript : MonoParent
{
    /// <summary>The settings screen; found in the scene on the first tap when the builder left it unset.</summary>
    public Settings? goSettings;

    public Text? txtLevel;
    public Button? btnSettings;

    /// <summary>The top bar that the check routine reveals.</summary>
    public Transform? topBar;

    /// <summary>Pending gate services; stays hidden until the ground services report any.</summary>
    public Entity? pendingServiceIndicator;

    public Entity? PendingServiceIndicator => pendingServiceIndicator;

    public void OnClickSettings()
    {
        Kavo.UIFeedback.Instance?.PlayHapticLight();
        goSettings ??= World.FindObjectOfType<Settings>(includeInactive: true);
        goSettings?.Entity.SetActive(true);
        PlayButtonClickedSound();
    }

    /// <summary>Reveals the top bar once the first counter of the early maps is bought.</summary>
    public void KeepCHekcingIfAnyMachineOpende() => StartRoutine(RoutineKeepCHekcingIfAnyMachineOpende());

    protected override void OnEnable()
    {
        if (txtLevel != null) txtLevel.Content = "";
        btnSettings?.OnClick.AddListener(OnClickSettings);
    }

    protected override void OnDisable() => btnSettings?.OnClick.RemoveListener(OnClickSettings);

    private IEnumerator RoutineKeepCHekcingIfAnyMachineOpende()
    {
        yield return Kavo.Constants.WFS_0_1_sec;
        while (GameManager.MapBeingPlayedSlot <= 1 && !HasAnyCounter())
        {
            yield return Kavo.Constants.WFS_1_sec;
        }

        (topBar ?? Transform).LocalScale = Vector3.One;
    }

    private static bool HasAnyCounter() => GameManager.Instance?.SavedLevelData.machines is { Count: > 0 };
}
